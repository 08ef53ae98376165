namespace Wispwood.Game.Main.Src.App;

/// <summary>Resource paths of the scene-object templates the game instantiates.</summary>
public static class Prefabs
{
    public const string TriPeaks = "Levels/TriPeaks";
    public const string Card = "Cards/Card";
    public const string MenuBottom = "Prefabs/MenuBottom";
    public const string Theme1 = "Cards/Themes/Theme1";
    public const string CardBacks = "Cards/CardBacks/CardBacks";
    public const string ParticleStarsSmall = "Prefabs/ParticleStarsSmall";
    public const string FireworksExplosion1 = "Prefabs/Fireworks/Explosion1";
    public const string FireworksExplosion2 = "Prefabs/Fireworks/Explosion2";
    public const string ParticleExplosionCardSymbols = "Prefabs/ParticleExplosionCardSymbols";
}
