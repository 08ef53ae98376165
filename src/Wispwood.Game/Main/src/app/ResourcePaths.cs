namespace Wispwood.Game.Main.Src.App;

/// <summary>
/// Resource paths of the sounds, music and fonts the game loads, as the desktop program's art catalogue
/// registers them, and of the model objects built from them.
/// </summary>
public static class ResourcePaths
{
    public const string SOUND_MODEL = "Music/SoundModel";
    public const string FONT_MODEL = "Font/FontModel";

    public const string SOUND_BUTTON_CLICK = "Sounds/ButtonClick";
    public const string SOUND_MOVE_CARD = "Sounds/MoveCard";
    public const string SOUND_RECYCLE_DECK = "Sounds/RecycleDeck";
    public const string SOUND_ERROR = "Sounds/Error";
    public const string SOUND_VICTORY = "Sounds/Victory";

    // The collect jingles are numbered from 0 upwards in rising pitch, as many as the catalogue has.
    public const string SOUND_ZNELKA = "Sounds/Znelka/";

    public const string MUSIC_SOUNDTRACK_1 = "Music/Soundtrack1";
    public const string MUSIC_SOUNDTRACK_2 = "Music/Soundtrack2";

    public const string FONT_DISPLAY = "Fonts/CabinSketch-Bold";
    public const string FONT_TEXT = "Fonts/DejaVuSans";

    public static string Znelka(int index) => SOUND_ZNELKA + index;
}
