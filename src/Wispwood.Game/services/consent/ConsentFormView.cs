/*
 * Builds the consent form from code and delivers the player's yes or no to the callback handed to
 * Create. Create lays out the backdrop, panel, texts and two buttons; the buttons and the keys
 * polled in Update both lead to Answer. Answer accepts the first reply, marks the overlay as
 * closed, destroys the form and only then calls back.
 */
using System.Numerics;
using Wispwood.Game.Main.Src.App.Components.Ads;
using Wispwood.Game.Main.Src.App.Utils;
using Wispwood.Platform;

namespace Wispwood.Game.Services.Consent;

/// <summary>The game's consent form, above everything else until the player answers.</summary>
public sealed class ConsentFormView : Component
{
    public const string TITLE = "Your privacy";
    public const string BODY =
        "Wispwood can keep a note of the screens you open and the buttons you press, to learn what players enjoy. " +
        "The notes stay in a file on this computer and are never sent anywhere; the adverts are the game's own " +
        "and use nothing about you.\n\nMay Wispwood keep these notes?";

    private static readonly Color s_Dim = new(0.02f, 0.0f, 0.05f, 0.7f);

    private Action<bool> m_OnAnswer = _ => { };
    /// <summary>
    /// Set by the first answer and never cleared, so one form gives one answer.
    /// </summary>
    private bool m_Answered;

    public Button AcceptButton { get; private set; } = null!;

    public Button DeclineButton { get; private set; } = null!;

    internal static ConsentFormView Create(Action<bool> onAnswer)
    {
        var root = OverlayKit.Canvas("~ConsentForm");
        var view = root.AddComponent<ConsentFormView>();
        view.m_OnAnswer = onAnswer;

        OverlayKit.Picture(OverlayKit.Stretch(root.transform, "Dim"), null, s_Dim);
        var panel = OverlayKit.Rect(root.transform, "Panel", new Vector2(560, 380));
        OverlayKit.Picture(panel, HouseAdArt.PANEL, new Color(0.22f, 0.12f, 0.3f));
        var ribbon = OverlayKit.Rect(panel, "Ribbon", new Vector2(340, 70), new Vector2(0, 190));
        OverlayKit.Picture(ribbon, HouseAdArt.RIBBON, new Color(0.55f, 0.1f, 0.1f));
        OverlayKit.Label(OverlayKit.Stretch(ribbon, "Title"), TITLE, 30, OverlayKit.Ink, HouseAdArt.FONT_DISPLAY);
        OverlayKit.Label(OverlayKit.Rect(panel, "Body", new Vector2(470, 220), new Vector2(0, 30)), BODY, 19, OverlayKit.Ink, HouseAdArt.FONT_TEXT, TextAnchor.MiddleCenter);

        view.AcceptButton = OverlayKit.WideButton(panel, "Accept", new Vector2(120, -135), HouseAdArt.BUTTON_WIDE_GREEN, "Yes, keep them", HouseAdArt.FONT_TEXT_BOLD, () => view.Answer(true));
        view.DeclineButton = OverlayKit.WideButton(panel, "Decline", new Vector2(-120, -135), HouseAdArt.BUTTON_WIDE_PURPLE, "No, thanks", HouseAdArt.FONT_TEXT_BOLD, () => view.Answer(false));
        return view;
    }

    // The keys are the form's while it is up: Enter says yes, Escape says no.
    protected override void Update()
    {
        // If both keys go down in the same frame, Enter wins and Escape is not looked at.
        if (Input.GetKeyDown(KeyCode.Return))
        {
            Answer(true);
        }
        else if (Input.GetKeyDown(KeyCode.Escape))
        {
            Answer(false);
        }
    }

    private void Answer(bool accepted)
    {
        // A click and a key press can both arrive for the same form. Without this guard the
        // callback would run again, and HouseConsent would store the second answer over the first.
        if (m_Answered)
        {
            return;
        }

        m_Answered = true;
        // Records the current frame number, which keeps ServiceOverlays.IsShowing true for the
        // rest of this frame although the form itself is gone.
        ServiceOverlays.Closed();
        Destroy(gameObject);
        // Runs last because the callback stores the answer and carries on to analytics; by then
        // the form is already closed.
        m_OnAnswer(accepted);
    }
}
