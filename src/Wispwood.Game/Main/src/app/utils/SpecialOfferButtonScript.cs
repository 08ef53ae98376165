/*
 * Steps a caption through the stops in pairs, easing towards the current stop while a countdown
 * runs. Awake fills the stops, OnEnable restarts from the first, and Update2 moves the text and
 * advances the index.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Utils;

/// <summary>An offer caption that scrolls in steps, pausing at each, and starts over from the right.</summary>
public sealed class SpecialOfferButtonScript : UpdateInEditor
{
    private const float EASE_FRACTION = 0.2f;
    private const float RESTART_X = 130;

    public GameObject? textInfo;
    public Pair[] pairs = [];

    private int m_Index;
    private float m_Time;

    protected override void Awake()
    {
        pairs =
        [
            new Pair(0, 2),
            new Pair(-130, 2),
            new Pair(-260, 5),
            new Pair(-390, 3),
        ];
        m_Index = 0;
        m_Time = 2;
    }

    protected override void OnEnable()
    {
        m_Index = 0;
        m_Time = pairs.Length > 0 ? pairs[0]._TimeToPosition : 0;
    }

    protected override void Update2()
    {
        if (textInfo is null || pairs.Length == 0)
        {
            return;
        }

        var t = textInfo.transform;
        var at = t.localPosition;
        // Each call covers a fifth of the remaining way, whatever the frame time: from 130 towards
        // 0 it goes to 104, then 83.2.
        t.localPosition = new Vector3(at.X + (pairs[m_Index]._PositionX - at.X) * EASE_FRACTION, at.Y, at.Z);
        m_Time -= GetDeltaTime();
        if (m_Time < 0)
        {
            m_Index++;
            if (m_Index >= pairs.Length)
            {
                m_Index = 0;
                // After the last stop the caption jumps to 130, then eases left to stop 0 again.
                t.localPosition = new Vector3(RESTART_X, 0, 0);
            }

            m_Time = pairs[m_Index]._TimeToPosition;
        }
    }
}
