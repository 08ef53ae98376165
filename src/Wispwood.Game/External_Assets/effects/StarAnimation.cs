using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Stars (sprite renderers) shown one every <see cref="speed"/> + 1 frames with a bright flash that fades, then
/// pulsing one after another: each waits 30 + 10 × its place frames, swells by up to a quarter over 20 frames,
/// rests 100 frames, and so on. Counts frames, not seconds.
/// </summary>
public sealed class StarAnimation : Component
{
    private const int PULSE_FRAMES = 20;
    private const int FIRST_WAIT = 30;
    private const int WAIT_STEP = 10;
    private const int REST_FRAMES = 100;
    private const float FLASH_ALPHA = 2.5f;

    public int speed = 5;
    public SpriteRenderer[] sprites = [];

    private DelayTime[] m_Schedules = [];
    private int m_RevealCounter;
    private int m_Revealed;
    private bool m_Showing;

    public void Show() => Restart();

    public void Hide()
    {
        Restart();
        m_Showing = false;
    }

    protected override void Start() => Restart();

    protected override void OnEnable() => Restart();

    protected override void Update()
    {
        if (!m_Showing)
        {
            return;
        }

        Engine.Current.RequestFrameIn(0);
        m_Revealed = StarReveal.Step(sprites, ref m_RevealCounter, m_Revealed, speed, FLASH_ALPHA);
        foreach (var schedule in m_Schedules)
        {
            if (!StarPulse.Step(ref schedule.currentDelay, ref schedule.currentTime, schedule.time, schedule.delay, out float a))
            {
                continue;
            }

            if (schedule.sprite is { } sprite)
            {
                sprite.transform.localScale = new Vector3(1 + a * 0.25f, 1 + a * 0.25f, 0);
                sprite.material.color = new Color(1, 1, 1, 1 + a);
            }
        }
    }

    private void Restart()
    {
        m_RevealCounter = 0;
        m_Revealed = 0;
        m_Showing = true;
        m_Schedules = new DelayTime[sprites.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i].enabled = false;
            m_Schedules[i] = new DelayTime
            {
                sprite = sprites[i],
                time = PULSE_FRAMES,
                currentDelay = FIRST_WAIT + WAIT_STEP * i,
                delay = REST_FRAMES,
            };
        }
    }
}
