/*
 * Sets up a running game for the advert tests and offers the few operations they share. The
 * constructor starts one game to store the accepted policy and a second on the same store, which
 * is the one exposed as Game. Tests then move real time forward, reach the ads helper and close
 * overlays through it.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Platform;
using Wispwood.Tests.Support;

namespace Wispwood.Tests.Game.Main.Src.App.Components.Ads;

/// <summary>A started game whose player accepted the privacy policy earlier, so its ads run, with stand-in advert pictures.</summary>
internal sealed class AdsHost
{
    public AdsHost(bool withAdverts = true)
    {
        var earlier = new TableHost();
        earlier.Model._GameState.IsPrivacyPolicyAccepted = true;
        earlier.Model.Save(true);
        // Acceptance is read from the store at start-up, so it has to be saved by an earlier game.
        // The advert pictures are passed into the start so that they are registered as part of it.
        Game = new TableHost(store: earlier.Host.Store, resources: withAdverts ? RegisterAdverts : null);
        Host.Step(0.01f);
    }

    public TableHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public AdsHelper Ads
    {
        get
        {
            // More than one host exists, so this game's engine is made current while the static
            // Instance is read and released again on return.
            using var running = Host.Engine.MakeCurrent();
            return AdsHelper.Instance!;
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed since start-up.</summary>
    public void RunUntilRealTime(double seconds)
    {
        while (Host.Engine.Clock.RealtimeSinceStartup < seconds)
        {
            // Steps are at most half a second, and the extra 0.0001 s keeps rounding from leaving
            // the clock just short of the target. With 1.2 s to go the steps are 0.5, 0.5 and
            // about 0.2.
            Host.Step((float)Math.Min(0.5, seconds - Host.Engine.Clock.RealtimeSinceStartup + 1e-4));
        }
    }

    public void CloseOverlay()
    {
        var box = ScreenBoxManager.Current ?? throw new InvalidOperationException("No ad overlay is showing.");
        Host.Click(box.CloseButton.gameObject);
    }

    private static void RegisterAdverts(ResourceRegistry resources)
    {
        Register(resources, HouseAdArt.BANNER, 320, 50);
        Register(resources, HouseAdArt.FULL, 468, 270);
    }

    private static void Register(ResourceRegistry resources, string path, int width, int height)
    {
        // The pixel array must hold width * height entries; one flat colour is enough, since only
        // the size differs between the adverts.
        var texture = new Texture2D(width, height, Enumerable.Repeat(new Color32(120, 60, 160, 255), width * height).ToArray(), path);
        resources.RegisterAsset(path, new Sprite(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 1f, path));
    }
}
