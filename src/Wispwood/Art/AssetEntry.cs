namespace Wispwood.Art;

/// <summary>One generated asset: its resource path and how to make it.</summary>
internal sealed record AssetEntry(string Path, Func<object> Make);
