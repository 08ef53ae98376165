/*
 * Keeps the fixed resource paths as constants and builds the numbered or id-based ones in three
 * small methods at the end. Those methods only join a folder constant, which already ends in a
 * slash, to the caller's index or id, and they do not check that such a resource exists. During
 * start-up MainContextBootstrap passes the two model paths to LoadResourcesCache and loads the
 * focus rings as sprites. A changed value here must match the path under which the resource is
 * registered.
 */
namespace Wispwood.Game.Main.Src.App;

/// <summary>
/// Resource paths of the sounds, music and fonts the game loads, as the desktop program's art catalogue
/// registers them, and of the model objects built from them.
/// </summary>
public static class ResourcePaths
{
    /// <summary>
    /// MainContextBootstrap loads this only while its SoundModelGo is null, so an object set
    /// beforehand wins; the font model follows the same rule.
    /// </summary>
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
    public const string FONT_TEXT_BOLD = "Fonts/DejaVuSans-Bold";

    // Pictures: card faces by card identifier (card_1 … card_52, the joker card_100), backs by index.
    public const string CARD_FACES = "Cards/Faces/";
    /// <summary>
    /// Written out in full, yet equal to CardFace("card_100"), so a change to CARD_FACES has to be
    /// repeated here.
    /// </summary>
    public const string JOKER_FACE = "Cards/Faces/card_100";
    public const string JOKER_BACK = "Cards/JokerBack";
    /// <summary>
    /// The trailing slash matters because CardBack appends the index directly.
    /// </summary>
    public const string CARD_BACKS = "Cards/CardBacks/";
    /// <summary>
    /// Has to be kept in step by hand with the pictures under CARD_BACKS, since CardBack does not
    /// compare its index with this count.
    /// </summary>
    public const int CARD_BACK_COUNT = 4;

    /// <summary>
    /// The background exists once per orientation, and the two paths differ only in the ending.
    /// </summary>
    public const string TABLE_BACKGROUND_LANDSCAPE = "Table/BackgroundLandscape";
    public const string TABLE_BACKGROUND_PORTRAIT = "Table/BackgroundPortrait";
    public const string TOP_STRIP = "Table/TopStrip";
    public const string BOTTOM_STRIP = "Table/BottomStrip";
    public const string PILE_SLOT = "Table/PileSlot";

    // The moon and the bats over the table's scenery, shown apart from it so they can glow and flap.
    public const string TABLE_MOON = "Table/Moon";
    public const string TABLE_BAT = "Table/Bat";
    /// <summary>
    /// Pairs with TABLE_BAT as the second wing position, so the two pictures need to line up when
    /// one replaces the other.
    /// </summary>
    public const string TABLE_BAT_WINGS_DOWN = "Table/BatWingsDown";
    public const string SELECTION_RING = "Table/SelectionRing";
    /// <summary>
    /// Each of the three pumpkins has its own folder with an Unlit and a Lit picture, which makes
    /// six paths; a new pumpkin needs both states.
    /// </summary>
    public const string PUMPKIN_LEFT_UNLIT = "Table/Pumpkins/Left/Unlit";
    public const string PUMPKIN_LEFT_LIT = "Table/Pumpkins/Left/Lit";
    public const string PUMPKIN_MIDDLE_UNLIT = "Table/Pumpkins/Middle/Unlit";
    public const string PUMPKIN_MIDDLE_LIT = "Table/Pumpkins/Middle/Lit";
    public const string PUMPKIN_RIGHT_UNLIT = "Table/Pumpkins/Right/Unlit";
    public const string PUMPKIN_RIGHT_LIT = "Table/Pumpkins/Right/Lit";
    public const string GOLD_GLOW = "Effects/GoldGlow";
    public const string RED_GLOW = "Effects/RedGlow";

    public const string PARTICLE_SPARK = "Particles/Spark";
    public const string PARTICLE_STAR = "Particles/Star";
    public const string PARTICLE_EMBER = "Particles/Ember";
    /// <summary>
    /// One particle picture per suit, in the order clubs, diamonds, hearts, spades.
    /// </summary>
    public const string PARTICLE_SYMBOL_CLUBS = "Particles/Symbols/Clubs";
    public const string PARTICLE_SYMBOL_DIAMONDS = "Particles/Symbols/Diamonds";
    public const string PARTICLE_SYMBOL_HEARTS = "Particles/Symbols/Hearts";
    public const string PARTICLE_SYMBOL_SPADES = "Particles/Symbols/Spades";

    public const string BUTTON_HOME = "UI/Buttons/Home";
    public const string BUTTON_SETTINGS = "UI/Buttons/Settings";
    public const string BUTTON_PAUSE = "UI/Buttons/Pause";
    public const string BUTTON_UNDO = "UI/Buttons/Undo";
    public const string BUTTON_HINT = "UI/Buttons/Hint";
    public const string BUTTON_WILD_CARD = "UI/Buttons/WildCard";
    public const string BUTTON_AUTO_COMPLETE = "UI/Buttons/AutoComplete";
    /// <summary>
    /// The wide button comes in four colours; orange, purple and red are declared further down with
    /// the popup pictures.
    /// </summary>
    public const string BUTTON_WIDE_GREEN = "UI/Buttons/WideGreen";
    public const string BADGE = "UI/Badge";

    // What the popups are laid out from.
    public const string BUTTON_CLOSE = "UI/Buttons/Close";
    public const string BUTTON_STATS = "UI/Buttons/Stats";
    public const string BUTTON_RATE = "UI/Buttons/Rate";
    // Screens and popups: backgrounds, panels, buttons, switches and icons.
    public const string MENU_BACKGROUND = "UI/MenuBackground";
    public const string BUTTON_PLAY = "UI/Buttons/Play";
    public const string BUTTON_YES = "UI/Buttons/Yes";
    public const string BUTTON_NO = "UI/Buttons/No";
    public const string BUTTON_THEMES = "UI/Buttons/Themes";
    public const string BUTTON_CREDITS = "UI/Buttons/Credits";
    public const string BUTTON_QUIT = "UI/Buttons/Quit";
    public const string BUTTON_NEW_GAME = "UI/Buttons/NewGame";
    public const string BUTTON_RETRY = "UI/Buttons/Retry";
    public const string BUTTON_MORE_GAMES = "UI/Buttons/MoreGames";
    public const string BUTTON_WIDE_ORANGE = "UI/Buttons/WideOrange";
    public const string BUTTON_WIDE_PURPLE = "UI/Buttons/WidePurple";
    public const string BUTTON_WIDE_RED = "UI/Buttons/WideRed";
    /// <summary>
    /// The two switch states are separate pictures, so showing a change means swapping the sprite.
    /// </summary>
    public const string SWITCH_ON = "UI/Switch/On";
    public const string SWITCH_OFF = "UI/Switch/Off";
    public const string ICON_MUSIC = "UI/Icons/Music";
    public const string ICON_SOUND = "UI/Icons/Sound";
    public const string ICON_NOTIFICATION = "UI/Icons/Notification";
    /// <summary>
    /// The filled star; its empty counterpart is ICON_STAR_EMPTY below.
    /// </summary>
    public const string ICON_STAR = "UI/Icons/Star";
    public const string ICON_CLOCK = "UI/Icons/Clock";
    public const string ICON_TROPHY = "UI/Icons/Trophy";
    public const string ICON_STREAK = "UI/Icons/Streak";
    public const string ICON_VIDEO = "UI/Icons/Video";
    /// <summary>
    /// The panel comes in three sizes, each a picture of its own: this one, a tall one and a small
    /// one.
    /// </summary>
    public const string POPUP_PANEL = "UI/Panels/Popup";
    public const string POPUP_PANEL_TALL = "UI/Panels/PopupTall";
    public const string POPUP_PANEL_SMALL = "UI/Panels/PopupSmall";
    public const string POPUP_RIBBON = "UI/Panels/Ribbon";
    public const string CARD_BACK_FRAME = "UI/CardBackFrame";
    public const string WHITE = "UI/White";
    public const string ICON_STAR_EMPTY = "UI/Icons/StarEmpty";
    public const string LOGO = "UI/Logo";
    public const string MAKER_LOGO = "UI/MakerLogo";
    public const string LOADING_CAPTION = "UI/LoadingCaption";
    public const string TABLE_FILLER = "Table/Filler";
    /// <summary>
    /// The three focus rings are loaded together when MainContextBootstrap adds KeyboardFocus, and
    /// become its RoundRing, WideRing and SwitchRing.
    /// </summary>
    public const string FOCUS_RING_ROUND = "UI/Focus/Round";
    public const string FOCUS_RING_WIDE = "UI/Focus/Wide";
    public const string FOCUS_RING_SWITCH = "UI/Focus/Switch";

    /// <summary>
    /// Znelka(3) gives "Sounds/Znelka/3". The index is not limited here, so the caller has to stay
    /// within the jingles that exist.
    /// </summary>
    public static string Znelka(int index) => SOUND_ZNELKA + index;

    /// <summary>
    /// The id must carry its own "card_" prefix: CardFace("card_7") gives "Cards/Faces/card_7",
    /// while a bare "7" would give "Cards/Faces/7".
    /// </summary>
    public static string CardFace(string cardId) => CARD_FACES + cardId;

    /// <summary>
    /// CardBack(2) gives "Cards/CardBacks/2"; the caller keeps the index within the existing backs.
    /// </summary>
    public static string CardBack(int index) => CARD_BACKS + index;
}
