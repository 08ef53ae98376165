namespace Wispwood.Platform;

/// <summary>Where an <see cref="Animator"/> is: its current state's name, time as a fraction of the clip (above 1 after loops) and length.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length)
{
    public bool IsName(string stateName) => name == stateName;
}
