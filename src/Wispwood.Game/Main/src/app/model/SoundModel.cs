using System.Reflection;
using Wispwood.Platform;

namespace Wispwood.Game.Main.Src.App.Model;

/// <summary>
/// The game's audio clips and the player's sound settings: mutes effects and music in the sound manager, keeps
/// the settings in the stored game state, and steps through the collect jingles.
/// </summary>
public sealed class SoundModel : Component
{
    public const string PLACEHOLDER_NAME = "empty";

    public AudioClip? Soundtrack1;
    public AudioClip? Soundtrack2;
    public AudioClip? ButtonClick;
    public AudioClip? MoveCardSound;
    public AudioClip? RecycleDeckSound;
    public AudioClip? ErrorSound;
    public AudioClip? VictorySound;
    public List<AudioClip> ZnelkaList = [];
    public int IndexVZnelke;
    public List<AudioClip> _IgnoreListOnBuild = [];

    // Clip fields that start as silent placeholders and are loaded from m_AudioUrl (same index) on demand.
    internal List<string> m_AudioPropertyName = [];
    internal List<string> m_AudioUrl = [];

    private readonly Dictionary<AudioClip, string> m_EmptyAudioAndUrl = [];

    private static readonly EngineLocal<SoundModel> s_Instance = new();

    public static SoundModel Instance
    {
        get => s_Instance.Value!;
        private set => s_Instance.Value = value;
    }

    public void SetIsSoundEnabled(bool isSoundEnabled)
    {
        SoundManager.Instance.MuteEffects(!isSoundEnabled);
        GameModel.Instance._GameState.IsSoundEnabled = isSoundEnabled;
        GameModel.Instance.Save(false);
    }

    public void SetIsMusicEnabled(bool isMusicEnabled)
    {
        SoundManager.Instance.MuteMusic(!isMusicEnabled);
        GameModel.Instance._GameState.IsMusicEnabled = isMusicEnabled;
        GameModel.Instance.Save(false);
    }

    public void PlayNextZnelka()
    {
        if (ZnelkaList.Count == 0)
        {
            return;
        }

        // The list can be swapped between games; an index left past its end starts the run over.
        if (IndexVZnelke < 0 || IndexVZnelke >= ZnelkaList.Count)
        {
            IndexVZnelke = 0;
        }

        SoundManager.Instance.PlayOneShot(ZnelkaList[IndexVZnelke]);
        IndexVZnelke = (IndexVZnelke + 1) % ZnelkaList.Count;
    }

    public void VynulujZnelku() => IndexVZnelke = 0;

    /// <summary>Loads the real clip behind a placeholder into its field and returns it; any other clip comes back as it is.</summary>
    public AudioClip Inicialize(AudioClip audio)
    {
        if (!m_EmptyAudioAndUrl.TryGetValue(audio, out var url))
        {
            return audio;
        }

        int index = m_AudioUrl.IndexOf(url);
        var field = ClipField(m_AudioPropertyName[index]);
        var clip = Resources.Load<AudioClip>(url);
        if (field is null || clip is null)
        {
            Log.Warning($"QVLog w: the clip '{m_AudioPropertyName[index]}' could not be loaded from '{url}'; it stays silent.");
            return audio;
        }

        field.SetValue(this, clip);
        return clip;
    }

    protected override void Awake()
    {
        Instance = this;
        ReplaceDeferredClipsByPlaceholders();
    }

    protected override void Start()
    {
        var state = GameModel.Instance._GameState;
        SetIsSoundEnabled(state.IsSoundEnabled);
        SetIsMusicEnabled(state.IsMusicEnabled);
    }

    private void ReplaceDeferredClipsByPlaceholders()
    {
        int count = Math.Min(m_AudioPropertyName.Count, m_AudioUrl.Count);
        if (count != m_AudioPropertyName.Count || count != m_AudioUrl.Count)
        {
            Log.Warning($"QVLog w: {m_AudioPropertyName.Count} deferred clip names but {m_AudioUrl.Count} paths; the unpaired ones load at once.");
        }

        foreach (var field in typeof(SoundModel).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(AudioClip))
            {
                continue;
            }

            var current = (AudioClip?)field.GetValue(this);
            int index = m_AudioPropertyName.IndexOf(field.Name);
            if ((current is not null && _IgnoreListOnBuild.Contains(current)) || index < 0 || index >= count)
            {
                continue;
            }

            var placeholder = new AudioClip(PLACEHOLDER_NAME, new float[1], 1, 44100);
            m_EmptyAudioAndUrl[placeholder] = m_AudioUrl[index];
            field.SetValue(this, placeholder);
        }
    }

    private static FieldInfo? ClipField(string name)
    {
        var field = typeof(SoundModel).GetField(name, BindingFlags.Public | BindingFlags.Instance);
        return field?.FieldType == typeof(AudioClip) ? field : null;
    }
}
