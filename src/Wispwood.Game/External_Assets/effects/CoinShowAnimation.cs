/*
 * Show hides the coins and starts the count, Update then passes the counters to StarReveal.Step
 * each frame, and Hide stops it and hides them again.
 */
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Coins shown one every <see cref="speed"/> + 1 frames, each flashing in and settling. Counts frames, not seconds.</summary>
public sealed class CoinShowAnimation : Component
{
    private const float FLASH_ALPHA = 2.5f;

    public int speed = 5;
    public SpriteRenderer[] sprites = [];

    private int m_RevealCounter;
    private int m_Revealed;
    private bool m_Showing;

    public void Show()
    {
        Reset();
        m_Showing = true;
    }

    public void Hide()
    {
        Reset();
        m_Showing = false;
    }

    protected override void Update()
    {
        if (m_Showing)
        {
            // Progress is counted in frames, so a host that sleeps between frames must be kept
            // awake until Hide.
            Engine.Current.RequestFrameIn(0);
            m_Revealed = StarReveal.Step(sprites, ref m_RevealCounter, m_Revealed, speed, FLASH_ALPHA);
        }
    }

    /// <summary>
    /// Hides all coins and rewinds both counters, so a repeated Show starts again from the first
    /// coin.
    /// </summary>
    private void Reset()
    {
        m_RevealCounter = 0;
        m_Revealed = 0;
        foreach (var sprite in sprites)
        {
            sprite.enabled = false;
        }
    }
}
