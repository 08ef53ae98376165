using System.Numerics;
using Wispwood.Game.Main.Src.App.Screens;
using Wispwood.Game.Main.Src.Game.Common;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Game.Services;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.Game.Components;

/// <summary>
/// Playing the table by keyboard: the arrow keys move a glowing ring over the free cards (face up, nothing over
/// them), Enter or Space plays the ringed card, D draws, U or Ctrl+Z undoes, H hints, J lays the joker, P pauses,
/// W shakes the solver's best next move (with "Still winnable?" on) and F1 lists these keys. Each key does what the
/// matching press with the pointer does, with the same rules and refusals. Keys count only while the table is in
/// front; Enter and Space leave a button under the Tab ring to the ring. The ring shows once one of these keys is
/// pressed and hides again at the next pointer press, so a player of the mouse never sees it.
/// </summary>
public sealed class TableKeyboard : Component
{
    // Free cards whose rows differ by less than this in height count as one row for the up and down keys.
    private const float ROW_STEP = 20f;
    private const float RING_DEPTH = 0.5f;

    private static readonly KeyCode[] TABLE_KEYS =
    [
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Return, KeyCode.Space,
        KeyCode.D, KeyCode.U, KeyCode.Z, KeyCode.H, KeyCode.J, KeyCode.W,
    ];

    public TriPeaksEngine Table = null!;
    public SpriteRenderer? Ring;
    public StillWinnableLantern? Lantern;

    private int m_Selected;

    // Whether the player is playing by keys: the last input was one of the table's keys, not a pointer press.
    private bool m_ByKeys;

    // Where the ring last was, so that when its card goes it moves to the nearest free card.
    private float m_LastX;

    /// <summary>The position under the ring (1 to 28), or 0 when no card is free.</summary>
    public int Selected => m_Selected;

    protected override void Update()
    {
        if (!TableInFront() || ServiceOverlays.IsShowing)
        {
            ShowRing(false);
            return;
        }

        if (Input.GetKeyDown(KeyCode.F1))
        {
            ScreenHolder.Instance?.ShowScreen(ScreenIds.KeysPopup);
            return;
        }

        if (!Table.IsPlayable || Table.VictoryBool)
        {
            ShowRing(false);
            return;
        }

        var free = FreePositions();
        if (!free.Contains(m_Selected))
        {
            m_Selected = Nearest(free, LastX());
        }

        if (Input.GetMouseButtonDown(0))
        {
            m_ByKeys = false;
        }

        HandleKeys(free);
        ShowRing(m_ByKeys && m_Selected != 0);
    }

    private void HandleKeys(List<int> free)
    {
        if (TABLE_KEYS.Any(Input.GetKeyDown))
        {
            m_ByKeys = true;
        }

        // One ring at a time: Tab takes the buttons' ring and hides the cards', an arrow brings the cards' back and
        // takes the buttons' off (else Enter would press the ringed button while the player looks at a ringed card).
        if (Input.GetKeyDown(KeyCode.Tab))
        {
            m_ByKeys = false;
        }

        bool arrow = Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow) ||
            Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.DownArrow);
        if (arrow)
        {
            ScreenHolder.Instance?.GetComponent<KeyboardFocus>()?.Clear();
        }

        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow))
        {
            int step = Input.GetKeyDown(KeyCode.LeftArrow) ? -1 : 1;
            int at = free.IndexOf(m_Selected);
            m_Selected = free.Count == 0 ? 0 : free[Math.Clamp(at + step, 0, free.Count - 1)];
        }
        else if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.DownArrow))
        {
            MoveRow(free, Input.GetKeyDown(KeyCode.UpArrow) ? 1 : -1);
        }
        else if ((Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) && m_Selected != 0 && !RingOnAButton())
        {
            var card = Table.CardPosition(m_Selected).Cards[^1];
            Table.HandlerSignalCardMouseDown(card);
            Table.HandlerSignalCardMouseUp(card);
        }
        else if (Input.GetKeyDown(KeyCode.D) && Table.DeckPosition1.Cards.Count > 0)
        {
            Table.HandlerSignalCardMouseUp(Table.DeckPosition1.Cards[^1]);
        }
        else if (Input.GetKeyDown(KeyCode.U) || (Input.GetKeyDown(KeyCode.Z) && (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl))))
        {
            Table.UndoButtonClick();
        }
        else if (Input.GetKeyDown(KeyCode.H))
        {
            Table.HintsButtonClick();
        }
        else if (Input.GetKeyDown(KeyCode.J) && Table.DeckPosition2.Cards.Count > 0)
        {
            Table.HandlerSignalCardMouseDown(Table.DeckPosition2.Cards[0]);
        }
        else if (Input.GetKeyDown(KeyCode.P))
        {
            MenuBottomScript.Instance?.PauseButtonClick();
        }
        else if (Input.GetKeyDown(KeyCode.W) && StillWinnableLantern.IsOn)
        {
            Lantern?.ShowBestMove();
        }
    }

    // The free cards in reading order along the table: left to right, the higher card first where two share an x.
    private List<int> FreePositions()
    {
        var model = Table.TableModel();
        uint free = TriPeaksLayout.Uncovered(model.Present) & model.FaceUp;
        var positions = new List<int>();
        for (int p = 1; p <= TriPeaksLayout.POSITIONS; p++)
        {
            if ((free & TriPeaksLayout.Bit(p)) != 0)
            {
                positions.Add(p);
            }
        }

        positions.Sort((a, b) => X(a) != X(b) ? X(a).CompareTo(X(b)) : Y(b).CompareTo(Y(a)));
        return positions;
    }

    // Up goes to the nearest free card in a higher row, down to one in a lower row; with none there the ring stays.
    private void MoveRow(List<int> free, int direction)
    {
        if (m_Selected == 0)
        {
            return;
        }

        float y = Y(m_Selected);
        var candidates = free.Where(p => (Y(p) - y) * direction > ROW_STEP).ToList();
        if (candidates.Count == 0)
        {
            return;
        }

        float nearestRow = candidates.Min(p => MathF.Abs(Y(p) - y));
        m_Selected = Nearest([.. candidates.Where(p => MathF.Abs(Y(p) - y) - nearestRow < ROW_STEP)], X(m_Selected));
    }

    private int Nearest(List<int> free, float x) => free.Count == 0 ? 0 : free.MinBy(p => MathF.Abs(X(p) - x));

    private float LastX()
    {
        if (m_Selected != 0)
        {
            m_LastX = X(m_Selected);
        }

        return m_LastX;
    }

    private float X(int position) => Table.CardPosition(position).transform.localPosition.X;

    private float Y(int position) => Table.CardPosition(position).transform.localPosition.Y;

    private static bool TableInFront()
    {
        var holder = ScreenHolder.Instance;
        return holder is null || (holder.TopPopup is null && holder.CurrentScreenItem?.ScreenId == ScreenIds.LevelScreen);
    }

    private static bool RingOnAButton() => ScreenHolder.Instance?.GetComponent<KeyboardFocus>()?.Focused is not null;

    private void ShowRing(bool shown)
    {
        if (Ring is null)
        {
            return;
        }

        // The card just played by Enter has left its position; the next frame rings the nearest free one.
        var cards = shown ? Table.CardPosition(m_Selected).Cards : null;
        if (cards is not { Count: > 0 })
        {
            Ring.gameObject.SetActive(false);
            return;
        }

        Ring.gameObject.SetActive(true);
        var card = cards[^1].transform.position;
        Ring.transform.position = new Vector3(card.X, card.Y, card.Z - RING_DEPTH);
    }
}
