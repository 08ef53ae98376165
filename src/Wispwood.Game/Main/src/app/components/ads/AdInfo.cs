namespace Wispwood.Game.Main.Src.App.Components.Ads;

/// <summary>What the ad service tells of one shown ad; <see cref="Revenue"/> is null when it earned nothing it can name.</summary>
public sealed record AdInfo(string AdNetwork, string AdUnit, string InstanceName, double? Revenue);
