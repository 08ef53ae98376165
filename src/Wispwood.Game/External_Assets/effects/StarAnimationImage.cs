using System.Numerics;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Stars (interface images) that pulse one after another: each waits 30 + 10 × its place frames, swells by up
/// to a tenth over 30 frames while its brightness pulse is replayed, rests 100 frames, and so on. Counts frames,
/// not seconds.
/// </summary>
public sealed class StarAnimationImage : Component
{
    private const int PULSE_FRAMES = 30;
    private const int FIRST_WAIT = 30;
    private const int WAIT_STEP = 10;
    private const int REST_FRAMES = 100;

    /// <summary>Frames between revealing one star and the next (the stars are all shown here; kept for the scenes that set it).</summary>
    public int speed = 5;
    public Image[] sprites = [];

    private DelayTime2[] m_Schedules = [];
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

        // Counted in frames: the loop must not sleep while the stars wait their turn.
        Engine.Current.RequestFrameIn(0);
        foreach (var schedule in m_Schedules)
        {
            if (!StarPulse.Step(ref schedule.currentDelay, ref schedule.currentTime, schedule.time, schedule.delay, out float a))
            {
                continue;
            }

            if (schedule.image is { } image)
            {
                image.transform.localScale = new Vector3(1 + a * 0.1f, 1 + a * 0.1f, 0);
                image.color = new Color(1, 1, 1, 1 + a * 1.5f);
                if (schedule.currentDelay == 0 && image.GetComponent<DynamicMaterialAnimator>() is { } animator)
                {
                    animator.enabled = true;
                    animator.ResetBrightnessAnimation();
                }
            }
        }
    }

    private void Restart()
    {
        m_Showing = true;
        m_Schedules = new DelayTime2[sprites.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            if (sprites[i].GetComponent<DynamicMaterialAnimator>() is { } animator)
            {
                animator.enabled = false;
            }

            m_Schedules[i] = new DelayTime2
            {
                image = sprites[i],
                time = PULSE_FRAMES,
                currentTime = 0,
                currentDelay = FIRST_WAIT + WAIT_STEP * i,
                delay = REST_FRAMES,
            };
        }
    }
}
