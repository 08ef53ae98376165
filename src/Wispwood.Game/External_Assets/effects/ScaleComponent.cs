/*
 * Each frame Update works on target, or on its own transform when none is set, in two independent
 * steps: a sine-driven scale and a spin about z. The scale keeps its place in m_Phase, while the
 * spin builds on the rotation the transform already has.
 */
using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Pulses a decoration's scale between two sizes and/or spins it, optionally snapping its turn back at an angle.</summary>
public sealed class ScaleComponent : Component
{
    public int _MoveType = 1;
    public bool animateRotation;
    public float _rotationSpeed;
    public bool animateScale;
    public bool scaleX = true;
    public bool scaleY = true;
    public float _scaleSpeed = 0.5f;
    public Vector2 scaleSize = new(1, 1.25f);
    public bool _EnableInAngle;
    public Vector2 _DotationInAngle;
    public Transform? target;

    private float m_Phase;

    protected override void Update()
    {
        var t = target ?? transform;
        float dt = GameClock.DeltaTime;
        if (animateScale)
        {
            // _scaleSpeed divides, so a larger value pulses more slowly: at 0.5 a half-wave lasts
            // about 1.57 seconds.
            m_Phase += dt / _scaleSpeed;
            // Non-zero repeats the upper half-wave, starting from scaleSize.X; zero runs the full
            // sine, starting halfway between the two sizes.
            float v = _MoveType != 0 ? Math.Clamp(MathF.Sin(m_Phase % 3.14f), 0, 1) : Math.Clamp((MathF.Sin(m_Phase) + 1) * 0.5f, 0, 1);
            float s = scaleSize.X + v * (scaleSize.Y - scaleSize.X);
            var current = t.localScale;
            t.localScale = new Vector3(scaleX ? s : current.X, scaleY ? s : current.Y, 0);
        }

        // Zero means no spin and would divide by zero below; a negative value turns the other way.
        if (_rotationSpeed != 0)
        {
            // A full turn every _rotationSpeed seconds.
            t.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dt * 360f / _rotationSpeed * MathF.PI / 180f);
            if (_EnableInAngle)
            {
                float z = t.localRotation.Z;
                if ((_rotationSpeed < 0 && z < _DotationInAngle.Y) || (_rotationSpeed > 0 && z > _DotationInAngle.Y))
                {
                    t.localRotation = new Quaternion(0, 0, _DotationInAngle.X, 0);
                }
            }
        }
    }
}
