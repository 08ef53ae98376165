using System.Numerics;

namespace Wispwood.Platform;

/// <summary>
/// A float property of an object that a clip's curve can drive: a transform channel, the active state, or any
/// component value through <see cref="OnComponent{T}"/>.
/// </summary>
public sealed class AnimatedProperty
{
    private readonly Action<GameObject, float> m_Apply;

    public AnimatedProperty(string name, Action<GameObject, float> apply)
    {
        Name = name;
        m_Apply = apply;
    }

    public static AnimatedProperty LocalPositionX { get; } = Transformed("localPosition.x", t => t.localPosition, (t, v) => t.localPosition = v, 0);

    public static AnimatedProperty LocalPositionY { get; } = Transformed("localPosition.y", t => t.localPosition, (t, v) => t.localPosition = v, 1);

    public static AnimatedProperty LocalPositionZ { get; } = Transformed("localPosition.z", t => t.localPosition, (t, v) => t.localPosition = v, 2);

    public static AnimatedProperty LocalScaleX { get; } = Transformed("localScale.x", t => t.localScale, (t, v) => t.localScale = v, 0);

    public static AnimatedProperty LocalScaleY { get; } = Transformed("localScale.y", t => t.localScale, (t, v) => t.localScale = v, 1);

    public static AnimatedProperty LocalScaleZ { get; } = Transformed("localScale.z", t => t.localScale, (t, v) => t.localScale = v, 2);

    public static AnimatedProperty LocalEulerX { get; } = Transformed("localEulerAngles.x", t => t.localEulerAngles, (t, v) => t.localEulerAngles = v, 0);

    public static AnimatedProperty LocalEulerY { get; } = Transformed("localEulerAngles.y", t => t.localEulerAngles, (t, v) => t.localEulerAngles = v, 1);

    public static AnimatedProperty LocalEulerZ { get; } = Transformed("localEulerAngles.z", t => t.localEulerAngles, (t, v) => t.localEulerAngles = v, 2);

    /// <summary>The object's own active state: above 0.5 is active.</summary>
    public static AnimatedProperty Active { get; } = new("activeSelf", (go, v) => go.SetActive(v > 0.5f));

    /// <summary>A label for logs and tests.</summary>
    public string Name { get; }

    /// <summary>A property of the first component of type <typeparamref name="T"/> on the target; nothing without one.</summary>
    public static AnimatedProperty OnComponent<T>(string name, Action<T, float> apply)
        where T : class =>
        new(name, (go, v) =>
        {
            var component = go.GetComponent<T>();
            if (component is not null)
            {
                apply(component, v);
            }
        });

    /// <summary>Writes <paramref name="value"/> into the target object.</summary>
    public void Apply(GameObject target, float value) => m_Apply(target, value);

    public override string ToString() => Name;

    private static AnimatedProperty Transformed(string name, Func<Transform, Vector3> read, Action<Transform, Vector3> write, int axis) =>
        new(name, (go, v) =>
        {
            var vector = read(go.transform);
            switch (axis)
            {
                case 0:
                    vector.X = v;
                    break;
                case 1:
                    vector.Y = v;
                    break;
                default:
                    vector.Z = v;
                    break;
            }

            write(go.transform, vector);
        });
}
