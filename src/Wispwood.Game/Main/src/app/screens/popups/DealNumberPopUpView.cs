/*
 * Collects a deal number from the keyboard and starts a new game with it. Init empties the field,
 * Update edits m_Typed while this popup is on top, and Show redraws the field and the message.
 * PlayButtonClick checks the number, retires the saved game, leaves the request with TableExtras
 * and then opens the level screen.
 */
using System.Globalization;
using Wispwood.Game.Main.Src.App.Model;
using Wispwood.Game.Main.Src.Game.Engines;
using Wispwood.Game.Main.Src.Game.Rules;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Screens.Popups;

/// <summary>
/// "DealNumberPopup", from "Play deal number…" on the main menu: the player types a deal number (digits only,
/// Backspace takes one back) and Play deals it as a new game; a game in progress counts as abandoned.
/// </summary>
public sealed class DealNumberPopUpView : PopupView
{
    private const string PLACEHOLDER = "type a number";
    /// <summary>
    /// The digit count of the highest deal number. It limits the length only; a number of that
    /// length can still be too high, which Parse settles.
    /// </summary>
    private static readonly int MAX_DIGITS = DealNumber.LAST.ToString(CultureInfo.InvariantCulture).Length;

    public GameObject? Panel;
    public Button? PlayButton;
    public Button? CloseButton;
    public Text? NumberText;
    public Text? MessageText;

    private string m_Typed = "";

    /// <summary>What the field holds.</summary>
    public string Typed => m_Typed;

    protected override void Awake()
    {
        Wire(PlayButton, PlayButtonClick);
        Wire(CloseButton, CloseButtonClick);
        DefaultButton = PlayButton;
    }

    public override void Init(object[] initParams)
    {
        base.Init(initParams);
        m_Typed = "";
        Show("");
    }

    public override void FadeIn()
    {
        base.FadeIn();
        PopIn(Panel);
    }

    protected override void Update()
    {
        // Keys are polled here, not sent to the popup in front, so without this check digits typed
        // over another popup would land in this field.
        if (ScreenHolder.Instance?.TopPopup?.Screen != gameObject)
        {
            return;
        }

        string before = m_Typed;
        foreach (char typed in Input.inputString)
        {
            // A zero is refused as the first digit: typing 0, 4, 0, 7 gives "407".
            if (char.IsAsciiDigit(typed) && m_Typed.Length < MAX_DIGITS && !(m_Typed.Length == 0 && typed == '0'))
            {
                m_Typed += typed;
            }
        }

        if (Input.GetKeyDown(KeyCode.Backspace) && m_Typed.Length > 0)
        {
            m_Typed = m_Typed[..^1];
        }

        // An error message stays until the text really changes, then gives way to an empty one.
        if (m_Typed != before)
        {
            Show("");
        }
    }

    public void PlayButtonClick()
    {
        Pressed(nameof(PlayButtonClick));
        if (DealNumber.Parse(m_Typed) is not { } number)
        {
            Show($"A deal number runs from {DealNumber.FIRST} to {DealNumber.LAST}.");
            return;
        }

        var model = GameModel.Instance;
        var saved = model.CurrentGameTriPeaks;
        // Comes before the two lines below, while the saved game still holds the state of the game
        // being given up.
        TableRecords.RecordAbandoned(saved);
        saved.JeRozohranaParticka = false;
        saved.PartickaTriPeaks = new PartickaTriPeaks();
        model.SaveCurrentGameTriPeaks(false);
        // The request is left before ShowScreen, so it is already waiting when the level screen
        // opens.
        TableExtras.Instance.RequestDeal(number);

        CloseThisPopup();
        // The level id is set only if a level view exists already; otherwise ShowScreen goes ahead
        // without it.
        if (LevelScreenView.Instance is { } level)
        {
            level._currentLevelId = Prefabs.TriPeaks;
        }

        ScreenHolder.Instance?.ShowScreen(ScreenIds.LevelScreen);
    }

    public void CloseButtonClick()
    {
        Pressed(nameof(CloseButtonClick));
        CloseThisPopup();
    }

    public override void NavigationBackClicked() => CloseButtonClick();

    private void Show(string message)
    {
        if (NumberText is not null)
        {
            NumberText.text = m_Typed.Length > 0 ? m_Typed : PLACEHOLDER;
            NumberText.color = m_Typed.Length > 0 ? Color.white : new Color(1, 1, 1, 0.45f);
        }

        if (MessageText is not null)
        {
            MessageText.text = message;
        }
    }
}
