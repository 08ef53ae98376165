namespace Wispwood.Platform;

/// <summary>One drawable (or hit target) with the keys it is ordered by.</summary>
internal struct DrawItem
{
    public Component component;
    public int run;
    public int order;
    public float depth;
    public int index;
    public float alpha;
    public bool overlay;
}
