using System.Diagnostics.CodeAnalysis;

namespace Wispwood.Platform;

/// <summary>
/// A property that takes whole values rather than numbers (the sprite shown, say); clips set it by step keys.
/// </summary>
public sealed class AnimatedObjectProperty<T>
{
    private readonly Action<GameObject, T> m_Apply;

    public AnimatedObjectProperty(string name, Action<GameObject, T> apply)
    {
        Name = name;
        m_Apply = apply;
    }

    public string Name { get; }

    /// <summary>A property of the first component of type <typeparamref name="TComponent"/> on the target.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "Named after the property it makes, as AnimatedProperty.OnComponent is.")]
    public static AnimatedObjectProperty<T> OnComponent<TComponent>(string name, Action<TComponent, T> apply)
        where TComponent : class =>
        new(name, (go, value) =>
        {
            var component = go.GetComponent<TComponent>();
            if (component is not null)
            {
                apply(component, value);
            }
        });

    /// <summary>Writes <paramref name="value"/> into the target object.</summary>
    public void Apply(GameObject target, T value) => m_Apply(target, value);

    public override string ToString() => Name;
}
