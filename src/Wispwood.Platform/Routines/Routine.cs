using System.Collections;

namespace Wispwood.Platform;

/// <summary>A running routine; yield it from another routine to wait for it to end.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> m_Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        m_Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal object? Waiting { get; set; }

    internal Stack<IEnumerator> Stack => m_Stack;

    public void Stop() => IsDone = true;

    internal void Finish() => IsDone = true;
}
