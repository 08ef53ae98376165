/*
 * Checks that effects whose output has settled do not make the host draw a new picture. One scene
 * holds refreshed, pulsing and shining materials; after the pulse has run out, the draw list must
 * report no change for thirty frames in a row.
 */
using Wispwood.Game.ExternalAssets.Effects;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Effects;

public class StillEffectsTests
{
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void EffectsThatDoNotChangeLeaveTheFrameAsItWasEvenWhenRefreshedEveryFrame()
    {
        new GameObject("Main Camera") { tag = Camera.MAIN_TAG }.AddComponent<Camera>(c => c.orthographicSize = 270);
        var texture = new Texture2D(8, 8);
        // The refresh flag makes the component write its properties again every frame, so this
        // covers writing equal values, which must not count as a change.
        Picture(texture, -200).AddComponent<DynamicMaterial>(d =>
        {
            d._Grey = 1;
            d._Hue = 0.3f;
            d._RefreshPropertyInUpdate = true;
        });
        var panel = Picture(texture, 0);
        // A child with its own colour puts a second renderer under the panel that
        // DynamicMaterialMulti is added to.
        new GameObject("child", panel.transform).AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = Sprite.Create(texture, 1f);
            r.color = Color.red;
        });
        panel.AddComponent<DynamicMaterialMulti>(d =>
        {
            d._Color = new Color(1, 1, 1, 0.5f);
            d._RefreshPropertyInUpdate = true;
        });
        var pulsed = Picture(texture, 200);
        pulsed.AddComponent<DynamicMaterial>();
        pulsed.AddComponent<DynamicMaterialAnimator>(a =>
        {
            a._AutoAnimationBrightness = true;
            a._RepeatsBrightness = 1;
        });
        var shine = Picture(texture, 300);
        shine.AddComponent<DynamicMaterial>();
        shine.AddComponent<DynamicMaterialShinyExtension>(s => s._ShinyEnabled = true);

        // The pulse runs once, for a second, then everything holds still.
        m_Host.Advance(1.5f);
        // Four pictures and the child make five. An empty draw list would never change either, and
        // the loop below would then prove nothing.
        Assert.True(m_Host.DrawList.Count >= 5);
        for (int i = 0; i < 30; i++)
        {
            m_Host.Step();
            Assert.False(m_Host.DrawList.ChangedSinceLast, $"frame {i} after the pulse drew something new");
        }
    }

    /// <summary>
    /// Puts the pictures side by side along x and leaves the effect to the caller.
    /// </summary>
    private static GameObject Picture(Texture2D texture, float x)
    {
        var go = new GameObject("picture");
        go.AddComponent<SpriteRenderer>(r => r.sprite = Sprite.Create(texture, 0.1f));
        go.transform.position = new System.Numerics.Vector3(x, 0, 0);
        return go;
    }
}
