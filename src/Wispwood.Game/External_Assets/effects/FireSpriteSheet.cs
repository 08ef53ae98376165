using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Plays the flames of the "FireSheet" texture inside a sprite's or image's own shape, through a temporary
/// material of its own or a forced one. The temporary material is made once and kept across disabling and
/// enabling (a sheet switched on and off would otherwise leave a material behind each time); it goes with
/// the component, or when the forced material replaces it.
/// </summary>
public sealed class FireSpriteSheet : Component
{
    private const string FIRE_SHEET = "FireSheet";
    private const string MAIN_TEX_2 = "_MainTex2";
    private const float FRAMES_PER_SECOND = 24;

    public Material? ForceMaterial;
    public bool ActiveChange = true;
    public string shader = "lx/anim/FireSheet";
    public float _Alpha = 1;
    public Texture? __MainTex2;
    public float _Value1 = 64;
    public float _Value2 = 1;
    public float _Value3 = 1;
    public float _Value4;
    public int ShaderChange;
    public bool _setAtlases;

    private Material? m_TemporaryMaterial;
    private Material? m_DefaultMaterial;
    private Image? m_Image;

    /// <summary>Runs one update step now.</summary>
    public void CallUpdate() => Update();

    protected override void OnEnable()
    {
        m_Image = GetComponent<Image>();
        m_DefaultMaterial ??= new Material(Shader.Default);
        if (ForceMaterial is null)
        {
            ActiveChange = true;
            if (SceneObject.IsGone(m_TemporaryMaterial) || m_TemporaryMaterial!.IsDestroyPending)
            {
                m_TemporaryMaterial = new Material(Shader.Find(shader)!);
            }
            else
            {
                m_TemporaryMaterial.shader = Shader.Find(shader)!;
            }

            SetMaterial(m_TemporaryMaterial);
        }
        else
        {
            ForceMaterial.shader = Shader.Find(shader)!;
            SetMaterial(ForceMaterial);
        }

        if (Resources.Load<Texture2D>(FIRE_SHEET) is { } sheet)
        {
            sheet.Repeat = true;
            __MainTex2 = sheet;
            CurrentMaterial()?.SetTexture(MAIN_TEX_2, sheet);
        }
    }

    protected override void Start()
    {
        __MainTex2 = Resources.Load<Texture2D>(FIRE_SHEET);
        ShaderChange = 0;
        CurrentMaterial()?.SetTexture(MAIN_TEX_2, __MainTex2);
        _setAtlases = false;
    }

    protected override void Update()
    {
        if (ShaderChange == 0 && ForceMaterial is not null)
        {
            Destroy(m_TemporaryMaterial);
            m_TemporaryMaterial = null;
            ForceMaterial.shader = Shader.Find(shader)!;
            SetMaterial(ForceMaterial);
            ShaderChange = 1;
        }
        else if (ForceMaterial is null && ShaderChange == 1)
        {
            m_TemporaryMaterial = new Material(Shader.Find(shader)!);
            m_TemporaryMaterial.SetTexture(MAIN_TEX_2, __MainTex2);
            SetMaterial(m_TemporaryMaterial);
            ShaderChange = 0;
        }

        if (!ActiveChange || CurrentMaterial() is not { } material)
        {
            return;
        }

        material.SetFloat("_Alpha", 1 - _Alpha);
        material.SetFloat("_Value1", _Value1);
        material.SetFloat("_Value2", _Value2);
        material.SetFloat("_Value3", _Value3);
        material.SetFloat("_Value4", _Value4);
        float timeScale = GameClock.TimeScale > 1 ? 1.25f : 1f;
        material.SetFloat("_TimeS", timeScale);

        // The renderer draws again only what changed, so the sheet's clock comes as a property: the middle of the
        // cell now shown, which changes only when the next cell is due (24 × _Value2 × _TimeS a second, fewer
        // than the frames), and the frame for that cell is asked for.
        material.SetFloat("_Time", CellTime(GameClock.Time, FRAMES_PER_SECOND * _Value2 * timeScale, out float untilNext));
        if (float.IsFinite(untilNext) && GameClock.TimeScale > 0)
        {
            Engine.Current.RequestFrameIn(untilNext / GameClock.TimeScale);
        }

        if (!_setAtlases)
        {
            var sprite = GetComponent<SpriteRenderer>();
            if (sprite is not null && TextureHelper.IsSubTexture(sprite))
            {
                material.SetVector("_TexcoordAtlas", TextureHelper.GetUvInAtlasVector4(sprite));
            }
            else if (sprite is null && m_Image is not null && TextureHelper.IsSubTexture(m_Image))
            {
                material.SetVector("_TexcoordAtlas", TextureHelper.GetUvInAtlasVector4(m_Image));
            }

            _setAtlases = true;
        }
    }

    protected override void OnDisable()
    {
        if (gameObject.activeSelf && m_DefaultMaterial is not null)
        {
            SetMaterial(m_DefaultMaterial);
        }
    }

    protected override void OnDestroy()
    {
        Destroy(m_TemporaryMaterial);
        m_TemporaryMaterial = null;
    }

    /// <summary>
    /// The time in the middle of the cell that plays at <paramref name="time"/> when <paramref name="cellsPerSecond"/>
    /// cells play a second (0 when the sheet stands still), and the time until the next cell (infinite then).
    /// </summary>
    public static float CellTime(float time, float cellsPerSecond, out float untilNext)
    {
        untilNext = float.PositiveInfinity;
        if (cellsPerSecond == 0 || !float.IsFinite(cellsPerSecond))
        {
            return 0;
        }

        double at = (double)time * cellsPerSecond;
        double cell = Math.Floor(at);
        untilNext = (float)(cellsPerSecond > 0 ? (cell + 1 - at) / cellsPerSecond : (at - cell) / -cellsPerSecond);
        return (float)((cell + 0.5) / cellsPerSecond);
    }

    private Material? CurrentMaterial() =>
        GetComponent<SpriteRenderer>() is { } sprite ? sprite.sharedMaterial : m_Image?.material;

    private void SetMaterial(Material material)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.sharedMaterial = material;
        }
        else if (m_Image is not null)
        {
            m_Image.material = material;
        }
    }
}
