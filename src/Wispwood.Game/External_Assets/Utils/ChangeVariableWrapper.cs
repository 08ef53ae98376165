namespace Wispwood.Game.ExternalAssets.Utils;

/// <summary>A value that remembers whether it was changed since the flag was last reset.</summary>
public sealed class ChangeVariableWrapper<T>
    where T : struct
{
    private T m_Value;

    public ChangeVariableWrapper()
    {
    }

    public ChangeVariableWrapper(T value)
    {
        m_Value = value;
    }

    public T Value
    {
        get => m_Value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(m_Value, value))
            {
                return;
            }

            m_Value = value;
            IsChanged = true;
        }
    }

    public bool IsChanged { get; private set; }

    public void ResetChangedFlag() => IsChanged = false;
}
