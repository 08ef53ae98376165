/*
 * Checks small layout components one at a time: a follower that places one object relative to
 * another, and helpers for sort order, editor-only objects and raycast targets. The follower is
 * tested through direct Refresh calls, the helpers after a single host step.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Layout;

public class LayoutToolboxTests
{
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void AFollowerKeepsItsOffsetScaledByItsParentAndStaysBelowTheTopBorder()
    {
        var target = new GameObject("target");
        target.transform.position = new Vector3(100, 50, 0);
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2, 2, 1);
        var moving = new GameObject("moving", parent.transform);
        var follower = new GameObject("follow").AddComponent<MovingWithObject>(m =>
        {
            m._Offset = new Vector3(10, 5, 0);
            m._TopBorder = false;
        });
        follower.SetTarget(target);
        follower.SetMoving(moving);

        follower.Refresh();
        // The offset is multiplied by the scale of the moving object's parent before it is added:
        // 100 + 10 × 2 = 120 and 50 + 5 × 2 = 60.
        Assert.Equal(new Vector3(120, 60, 0), moving.transform.position);

        // The border sits half the default resolution above the middle, less its offset: 480 / 2 − 25.
        follower._TopBorder = true;
        // Unlimited, the follower would go to 1000 + 10 = 1010, far above the border, so the
        // result must be the border itself.
        target.transform.position = new Vector3(0, 1000, 0);
        follower.Refresh();
        Assert.Equal(215f, moving.transform.position.Y, 3);
    }

    [Fact]
    public void SmallHelpersDoWhatTheirNamesSay()
    {
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.gameObject.AddComponent<MeshOrder>(m => m.SortLayer = 7);
        var guide = new GameObject("guide");
        guide.AddComponent<VisibleInEditorMode>();
        var panel = new GameObject("panel", rectTransform: true);
        var image = new GameObject("image", panel.transform, rectTransform: true).AddComponent<Image>();
        var text = new GameObject("text", panel.transform, rectTransform: true).AddComponent<Text>();
        // Sits on the panel while the image and the text are its children, so the value has to
        // reach down the hierarchy.
        var raycast = panel.AddComponent<RaycastHelper>(r => r._RaycastTargetValue = false);

        m_Host.Step();
        raycast.OffRayCast();

        Assert.Equal(7, sprite.sortingOrder);
        Assert.False(guide.activeSelf);
        Assert.False(image.raycastTarget);
        Assert.False(text.raycastTarget);
    }
}
