using System.Globalization;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Components;

/// <summary>
/// Shows a number on a UI text between a prefix and a suffix, thousands grouped, optionally counting to it.
/// </summary>
public sealed class TextHelper : Component
{
    private const string NUMBER_FORMAT = "#,##0";

    public long _currentNumber;
    public string _suffix = string.Empty;
    public string _prefix = string.Empty;

    /// <summary>Show nothing rather than 0.</summary>
    public bool _clearZero;

    /// <summary>The text written to; the one on this object when left unset.</summary>
    public Text? Text;

    private Tween? m_Count;

    public void SetPrefix(string prefix) => _prefix = prefix;

    public void SetSuffix(string suffix) => _suffix = suffix;

    public void SetNumber(long number)
    {
        _currentNumber = number;
        ShowCurrentNumber();
    }

    /// <summary>
    /// Counts from the number shown to <paramref name="number"/> over <paramref name="animationTime"/> seconds
    /// after <paramref name="delay"/>; without a duration it only writes the bare number.
    /// </summary>
    public void SetNumberWithAnimation(long number, float animationTime, float delay)
    {
        StopTweeen();
        if (animationTime <= 0)
        {
            Write(number.ToString(CultureInfo.InvariantCulture));
            return;
        }

        m_Count = Tweens.To(() => _currentNumber, value => _currentNumber = value, number, animationTime)
            .SetDelay(delay)
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnUpdate(ShowCurrentNumber);
    }

    public void StopTweeen()
    {
        m_Count?.Kill();
        m_Count = null;
    }

    protected override void Awake() => TryToInicialize();

    protected override void OnDestroy() => StopTweeen();

    private void TryToInicialize()
    {
        if (Text == null)
        {
            Text = GetComponent<Text>();
        }
    }

    private void ShowCurrentNumber() =>
        Write(_clearZero && _currentNumber == 0
            ? string.Empty
            : _prefix + _currentNumber.ToString(NUMBER_FORMAT, CultureInfo.CurrentCulture) + _suffix);

    private void Write(string value)
    {
        if (Text != null)
        {
            Text.text = value;
        }
    }
}
