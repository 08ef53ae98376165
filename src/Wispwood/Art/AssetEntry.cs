namespace Wispwood.Art;

/// <summary>
/// One generated asset: its resource path, how to make it, and whether the start-up warm-up makes it or only a
/// first load does (pictures the game itself never shows, kept for the resource viewer and the art dumps).
/// </summary>
internal sealed record AssetEntry(string Path, Func<object> Make, bool OnDemand = false);
