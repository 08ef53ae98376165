using Wispwood.Platform;

namespace Wispwood.Game.Services.Consent;

/// <summary>
/// The desktop's consent service: the game's own consent form, shown while no answer is stored, which keeps the
/// answer as the IAB TCF purpose consent string "IABTCF_PurposeConsents" in the app's preferences (the key-value
/// store). A stored value that is not such a string is reported and asked for again; it is replaced only by the
/// player's new answer.
/// </summary>
public sealed class HouseConsent
{
    public const string PURPOSE_CONSENTS_KEY = "IABTCF_PurposeConsents";

    /// <summary>The purposes of the framework's current policy, one character each.</summary>
    public const int PURPOSE_COUNT = 11;

    private static readonly EngineLocal<HouseConsent> s_Instance = new(() => new HouseConsent());

    private bool m_Updated;
    private bool m_Required;

    public static HouseConsent Instance => s_Instance.Value!;

    /// <summary>The form on the screen now, if any.</summary>
    public ConsentFormView? Form { get; private set; }

    /// <summary>Works out whether the form must be shown; <paramref name="onDone"/> hears an error text or null.</summary>
    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> onDone)
    {
        // Nothing here depends on the player's age: the game asks the same of everyone.
        _ = tagForUnderAgeOfConsent;
        string stored = KeyValueStore.Current.GetString(PURPOSE_CONSENTS_KEY, "");
        m_Required = stored.Length == 0 || !IsConsentString(stored);
        if (stored.Length > 0 && m_Required)
        {
            Log.Warning($"Consent: the stored {PURPOSE_CONSENTS_KEY} '{stored}' is not a purpose consent string; the form asks again.");
        }

        m_Updated = true;
        onDone(null);
    }

    /// <summary>Shows the form when an answer is needed; <paramref name="onDismissed"/> hears null once there is one (at once when none was needed).</summary>
    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        if (!m_Updated)
        {
            onDismissed("the consent information has not been requested");
            return;
        }

        if (!m_Required)
        {
            onDismissed(null);
            return;
        }

        if (Form is { IsDestroyed: false })
        {
            onDismissed("the consent form is already showing");
            return;
        }

        Form = ConsentFormView.Create(accepted =>
        {
            KeyValueStore.Current.SetString(PURPOSE_CONSENTS_KEY, new string(accepted ? '1' : '0', PURPOSE_COUNT));
            m_Required = false;
            Form = null;
            onDismissed(null);
        });
    }

    /// <summary>Whether the player has answered, so ads may be requested.</summary>
    public bool CanRequestAds() => m_Updated && !m_Required;

    public void Reset()
    {
        KeyValueStore.Current.DeleteKey(PURPOSE_CONSENTS_KEY);
        m_Updated = false;
        m_Required = true;
    }

    public static string GetPreferenceString(string key) => KeyValueStore.Current.GetString(key, "");

    private static bool IsConsentString(string value) => value.All(c => c is '0' or '1');
}
