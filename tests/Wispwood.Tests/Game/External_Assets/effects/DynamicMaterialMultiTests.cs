/*
 * Checks how DynamicMaterialMulti applies one set of effects to the images, texts and sprites
 * beneath it. Panel builds a root with one image per colour, and the tests then change the panel
 * and look at the material each child ends up with. Children share a material where their settings
 * allow it and get their own where a colour has to be carried. Most changes are expected to show
 * at once, without a frame being stepped.
 */
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Effects;

public class DynamicMaterialMultiTests
{
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void WhiteChildrenShareThePanelsMaterialUntilThePanelFadesThenEachCarriesTheFade()
    {
        var (panel, children) = Panel(Color.white, Color.white);

        Assert.All(children, c => Assert.Same(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL, c.material));

        panel.SetAlpha(0.5f);

        // The fade travels in each child's material colour while the image's own colour stays
        // white. That is why the children can no longer share a material, and why returning to
        // alpha 1 lets them share again.
        Assert.All(children, c =>
        {
            Assert.NotSame(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL, c.material);
            Assert.Equal("lx/dynamic/DynamicShaderVertex", c.material!.shader.name);
            Assert.Equal(new Color(1, 1, 1, 0.5f), c.material.GetColor("_Color"));
            Assert.Equal(Color.white, c.color);
        });
        Assert.NotSame(children[0].material, children[1].material);

        panel.SetAlpha(1);
        Assert.All(children, c => Assert.Same(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL, c.material));
    }

    [Fact]
    public void ARedChildUnderAWhitePanelKeepsItsRedThroughAPairOfItsOwn()
    {
        var (_, children) = Panel(Color.red);

        // The child's colour is repeated in its material, so the shared white material will not do
        // even though the panel itself is white.
        Assert.Equal(new Color(1, 0, 0, 1), children[0].material!.GetColor("_Color"));
        Assert.Equal(Color.red, children[0].color);
    }

    [Fact]
    public void AnIgnoredChildGetsItsDefaultMaterialUntilTheListIsSetAside()
    {
        var (panel, children) = Panel(Color.white, Color.white);
        // The list is a plain field, and the SetGrey call after it makes the panel act on it. The
        // ignored child then has no material at all, rather than the shared alpha one.
        panel._IngonreList = [children[1].gameObject];
        panel.SetGrey(1);

        Assert.Equal("lx/dynamic/DynamicShader", children[0].material!.shader.name);
        Assert.Null(children[1].material);

        panel.SetIgnoreIngnoreList(true);
        Assert.Same(children[0].material, children[1].material);
    }

    [Fact]
    public void TextsShareOneMaterialWhoseColourCarriesTheBrightness()
    {
        var (panel, _) = Panel();
        var text = new GameObject("label", panel.transform, rectTransform: true).AddComponent<Text>();
        // Writing the field does nothing visible by itself, so Refresh is called to carry it to
        // the label.
        panel._Brightness = 0.2f;

        panel.Refresh();

        Assert.Equal("lx/dynamic/TextColor", text.material!.shader.name);
        var c = text.material.GetColor("_Color");
        // Brightness is added to the white colour channels, 1 + 0.2 = 1.2, and may exceed 1. Alpha
        // is left out of it.
        Assert.Equal(1.2f, c.r, 5);
        Assert.Equal(1.2f, c.b, 5);
        Assert.Equal(1f, c.a);
    }

    [Fact]
    public void AlphaSetBeforeTheFirstFrameShowsFromTheFirstFrameAndDisablingResetsTheSubtree()
    {
        var (panel, children) = Panel(Color.white);
        var sprite = new GameObject("sprite", panel.transform).AddComponent<SpriteRenderer>();
        panel.SetAlpha(0);
        m_Host.Step();

        Assert.Equal(0f, children[0].material!.GetColor("_Color").a);

        // Resetting differs by kind of drawable: an image goes back to no material, a sprite to
        // the shared alpha material.
        panel.enabled = false;

        Assert.Null(children[0].material);
        Assert.Same(SharedMST.Instance.MATERIAL_DEFAULT_NORMAL, sprite.sharedMaterial);
    }

    private static (DynamicMaterialMulti Panel, List<Image> Children) Panel(params Color[] childColors)
    {
        var root = new GameObject("panel", rectTransform: true);
        // ToList creates the children here and now. Left lazy, they would not exist yet when the
        // panel component is added below, and would be built anew on each enumeration.
        var children = childColors.Select((c, i) =>
            new GameObject($"child{i}", root.transform, rectTransform: true).AddComponent<Image>(image => image.color = c)).ToList();
        return (root.AddComponent<DynamicMaterialMulti>(), children);
    }
}
