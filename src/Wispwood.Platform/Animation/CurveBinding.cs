/*
 * Evaluates the curve at the sampled time and hands the resulting number to the property, which
 * applies it to the target.
 */
namespace Wispwood.Platform;

/// <summary>A float curve driving one <see cref="AnimatedProperty"/>.</summary>
internal sealed class CurveBinding : ClipBinding
{
    private readonly AnimatedProperty m_Property;
    private readonly AnimationCurve m_Curve;

    public CurveBinding(string path, AnimatedProperty property, AnimationCurve curve)
        : base(path)
    {
        m_Property = property;
        m_Curve = curve;
    }

    public override float Length => m_Curve.length;

    /// <summary>
    /// Matches the property by instance, so another one built for the same purpose does not match.
    /// </summary>
    public override bool Targets(string path, object property) => path == Path && ReferenceEquals(property, m_Property);

    public override void Sample(GameObject target, float time) => m_Property.Apply(target, m_Curve.Evaluate(time));
}
