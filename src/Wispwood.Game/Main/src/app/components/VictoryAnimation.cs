using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Components;

/// <summary>
/// The send-off of a won table: the collected cards fly off one after another and end in a burst, and then the
/// table's <see cref="LevelEngine.Victory"/> records the win. Each animation is one sequence, left to run to its end.
/// </summary>
public sealed class VictoryAnimation : Component
{
    private static readonly EngineLocal<VictoryAnimation> s_Instance = new();

    private const float FIREWORK_HALF_WIDTH = 230;
    private const float FIREWORK_LOW = 150;
    private const float FIREWORK_HIGH = 200;
    private const float FIREWORK_SCALE = 0.2f;
    private const float FIREWORK_SPIN = -1080;
    private const float FIREWORK_TAIL = 2f;

    private static readonly Vector3[] VICTORY_POINTS =
    [
        new(128, -205, 1), new(-175, -11, 1), new(175, -11, 1), new(-128, -205, 1), new(0, 149, 1),
    ];

    private const float FALL_JUMP = 350;
    private const float FALL_SIDE = 150;
    private const float FALL_Y = -300;
    private const float FALL_SYMBOLS_BELOW = 53;
    private const float FALL_TAIL = 1.5f;
    private const int SPIDER_GROUP = 13;
    private const float SPIDER_STEP = 5;
    private const float SPIDER_LEFT = 230;
    private const float SPIDER_Y = -323;
    private const float SPIDER_SYMBOLS_BELOW = 32;
    private const float SPIDER_END = 4.2f;

    public float animation_time = 0.3f;
    public float time_between_card_starts = 0.1f;

    public static VictoryAnimation? Instance
    {
        get => s_Instance.Value;
        private set => s_Instance.Value = value;
    }

    private static float Sx => CanvasScalerCustom.Instance?._CanvasScaleX ?? 1f;

    private static float Sy => CanvasScalerCustom.Instance?._CanvasScaleY ?? 1f;

    private static float ShiftY => CanvasScalerCustom.Instance?._ShiftY ?? 0f;

    private static bool RightHand => GameModel.Instance._GameState.RightHandPosition;

    protected override void Awake() => Instance = this;

    /// <summary>The win: every card spins away to a random point high over the table and bursts there.</summary>
    public void FireworksAnim(List<CardScript> CardList)
    {
        animation_time = 1f;
        time_between_card_starts = 0.1f;
        float t = 0;
        var sequence = NewSequence();
        foreach (var card in CardList)
        {
            var p = new Vector3(
                Range(-FIREWORK_HALF_WIDTH * Sx, FIREWORK_HALF_WIDTH * Sx),
                Range(FIREWORK_LOW * Sy, FIREWORK_HIGH * Sy),
                1);
            var cardTransform = card.transform;
            sequence.Insert(t, cardTransform.TweenMove(p, animation_time));
            sequence.Insert(t, cardTransform.TweenScale(new Vector3(FIREWORK_SCALE, FIREWORK_SCALE, 0), animation_time));
            sequence.Insert(t, cardTransform.TweenLocalRotate(new Vector3(0, 0, FIREWORK_SPIN), animation_time, RotateMode.FullAngle));
            sequence.InsertCallback(t + animation_time, () => card.gameObject.SetActive(false));
            sequence.InsertCallback(t + animation_time, () => EffectHelper.Instance?.ShowParticlesExplostion1(p));
            t += time_between_card_starts;
        }

        sequence.InsertCallback(t + FIREWORK_TAIL, CallVictory);
    }

    /// <summary>Every card tours five points of the table in turn, one after another.</summary>
    public void VictorynAnim(List<CardScript> CardList)
    {
        animation_time = 0.3f;
        time_between_card_starts = 0.1f;
        var sequence = NewSequence();
        for (int j = 0; j < CardList.Count; j++)
        {
            var cardTransform = CardList[j].transform;
            for (int i = 0; i < VICTORY_POINTS.Length; i++)
            {
                sequence.Insert(animation_time * i + time_between_card_starts * j, cardTransform.TweenMove(VICTORY_POINTS[i], animation_time));
            }
        }

        sequence.OnComplete(CallVictory);
    }

    /// <summary>Every card hops off the table to the side of the playing hand and bursts into suit symbols.</summary>
    public void FallingsAnim(List<CardScript> CardList)
    {
        animation_time = 1.4f;
        time_between_card_starts = 0.08f;
        float side = RightHand ? FALL_SIDE : -FALL_SIDE;
        float t = 0;
        var sequence = NewSequence();
        foreach (var card in CardList)
        {
            var to = new Vector3(card.transform.position.X + side * Sx, FALL_Y * Sy + ShiftY, 1);
            AddFall(sequence, card, to, t, FALL_SYMBOLS_BELOW);
            t += time_between_card_starts;
        }

        sequence.InsertCallback(time_between_card_starts * CardList.Count + animation_time + FALL_TAIL, CallVictory);
    }

    /// <summary>The cards hop in suits of thirteen to a row of small heaps along the bottom.</summary>
    public void FallingsAnimSpider(List<CardScript> CardList)
    {
        animation_time = 2.2f;
        time_between_card_starts = 0.08f;
        var sequence = NewSequence();
        for (int g = 0; g < CardList.Count; g += SPIDER_GROUP)
        {
            float x = RightHand ? SPIDER_STEP * g * Sx - SPIDER_LEFT * Sx : -SPIDER_STEP * g * Sx + SPIDER_LEFT * Sx;
            var to = new Vector3(x, SPIDER_Y * Sy + ShiftY, 1);
            for (int i = 0; i < SPIDER_GROUP && g + i < CardList.Count; i++)
            {
                AddFall(sequence, CardList[g + i], to, time_between_card_starts * i, SPIDER_SYMBOLS_BELOW);
            }
        }

        sequence.InsertCallback(SPIDER_END, CallVictory);
    }

    private void AddFall(Sequence sequence, CardScript card, Vector3 to, float start, float symbolsBelow)
    {
        sequence.Insert(start, card.transform.TweenJump(to, FALL_JUMP * Sy, 1, animation_time));
        var burst = new Vector3(to.X, to.Y - symbolsBelow * Sy, 1);
        sequence.InsertCallback(start + animation_time, () =>
        {
            card.gameObject.SetActive(false);
            EffectHelper.Instance?.ShowParticleExplosionCardSymbols(burst);
        });
    }

    private static float Range(float min, float max) => min + (max - min) * Randomizer.Value();

    private static void CallVictory() => LevelEngine.Instance?.Victory();

    // Bound to the table that won, so a table closed during the send-off records no win after it is gone.
    private static Sequence NewSequence() => Tweens.Sequence().SetTarget(LevelEngine.Instance?.gameObject);
}
