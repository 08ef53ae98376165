namespace Wispwood.Art;

/// <summary>
/// Resource paths of every picture and sound the game draws or plays. Sprites are sized in design units
/// (the 960 × 540 canvas; a card is 90 × 125), whatever the window's pixel density.
/// </summary>
public static class AssetPaths
{
    // Card faces by card identifier: card_1..card_13 clubs, card_14.. diamonds, card_27.. hearts, card_40.. spades.
    public const string CARD_FACES = "Cards/Faces/";
    public const string JOKER_FACE = "Cards/Faces/card_100";
    public const string JOKER_BACK = "Cards/JokerBack";

    // Card backs by index: "Cards/CardBacks/0" ... ; CARD_BACK_COUNT of them.
    public const string CARD_BACKS = "Cards/CardBacks/";
    public const int CARD_BACK_COUNT = 4;

    public const string TABLE_BACKGROUND_LANDSCAPE = "Table/BackgroundLandscape";
    public const string TABLE_BACKGROUND_PORTRAIT = "Table/BackgroundPortrait";
    public const string MENU_BACKGROUND = "UI/MenuBackground";
    public const string TOP_STRIP = "Table/TopStrip";
    public const string BOTTOM_STRIP = "Table/BottomStrip";
    public const string PILE_SLOT = "Table/PileSlot";

    // Pumpkins over the left, middle and right peak, each with an unlit and a lit frame.
    public const string PUMPKIN_LEFT_UNLIT = "Table/Pumpkins/Left/Unlit";
    public const string PUMPKIN_LEFT_LIT = "Table/Pumpkins/Left/Lit";
    public const string PUMPKIN_MIDDLE_UNLIT = "Table/Pumpkins/Middle/Unlit";
    public const string PUMPKIN_MIDDLE_LIT = "Table/Pumpkins/Middle/Lit";
    public const string PUMPKIN_RIGHT_UNLIT = "Table/Pumpkins/Right/Unlit";
    public const string PUMPKIN_RIGHT_LIT = "Table/Pumpkins/Right/Lit";

    public const string GOLD_GLOW = "Effects/GoldGlow";
    public const string RED_GLOW = "Effects/RedGlow";

    // Round icon buttons.
    public const string BUTTON_PLAY = "UI/Buttons/Play";
    public const string BUTTON_SETTINGS = "UI/Buttons/Settings";
    public const string BUTTON_HOME = "UI/Buttons/Home";
    public const string BUTTON_PAUSE = "UI/Buttons/Pause";
    public const string BUTTON_UNDO = "UI/Buttons/Undo";
    public const string BUTTON_HINT = "UI/Buttons/Hint";
    public const string BUTTON_WILD_CARD = "UI/Buttons/WildCard";
    public const string BUTTON_CLOSE = "UI/Buttons/Close";
    public const string BUTTON_YES = "UI/Buttons/Yes";
    public const string BUTTON_NO = "UI/Buttons/No";
    public const string BUTTON_THEMES = "UI/Buttons/Themes";
    public const string BUTTON_CREDITS = "UI/Buttons/Credits";
    public const string BUTTON_STATS = "UI/Buttons/Stats";
    public const string BUTTON_RATE = "UI/Buttons/Rate";
    public const string BUTTON_QUIT = "UI/Buttons/Quit";
    public const string BUTTON_NEW_GAME = "UI/Buttons/NewGame";
    public const string BUTTON_RETRY = "UI/Buttons/Retry";
    public const string BUTTON_MORE_GAMES = "UI/Buttons/MoreGames";
    public const string BUTTON_AUTO_COMPLETE = "UI/Buttons/AutoComplete";

    // Wide buttons that carry a text label drawn by the game.
    public const string BUTTON_WIDE_ORANGE = "UI/Buttons/WideOrange";
    public const string BUTTON_WIDE_PURPLE = "UI/Buttons/WidePurple";
    public const string BUTTON_WIDE_GREEN = "UI/Buttons/WideGreen";
    public const string BUTTON_WIDE_RED = "UI/Buttons/WideRed";

    // Counter badge shown on the undo, hint and wild-card buttons.
    public const string BADGE = "UI/Badge";

    public const string SWITCH_ON = "UI/Switch/On";
    public const string SWITCH_OFF = "UI/Switch/Off";

    public const string ICON_MUSIC = "UI/Icons/Music";
    public const string ICON_SOUND = "UI/Icons/Sound";
    public const string ICON_NOTIFICATION = "UI/Icons/Notification";
    public const string ICON_STAR = "UI/Icons/Star";
    public const string ICON_STAR_EMPTY = "UI/Icons/StarEmpty";
    public const string ICON_CLOCK = "UI/Icons/Clock";
    public const string ICON_TROPHY = "UI/Icons/Trophy";
    public const string ICON_STREAK = "UI/Icons/Streak";

    public const string POPUP_PANEL = "UI/Panels/Popup";
    public const string POPUP_PANEL_TALL = "UI/Panels/PopupTall";

    // The ribbon a popup's title sits on.
    public const string POPUP_RIBBON = "UI/Panels/Ribbon";
    public const string LOGO = "UI/Logo";

    // The loader: the maker's mark and the "Loading..." caption.
    public const string MAKER_LOGO = "UI/MakerLogo";
    public const string LOADING_CAPTION = "UI/LoadingCaption";

    // The window icon: a texture of 64 × 64 pixels.
    public const string APP_ICON = "UI/AppIcon";
    public const int APP_ICON_SIZE = 64;

    // One design unit square, to be tinted and scaled: white for covers and dimmers, night for fillers.
    public const string WHITE = "UI/White";
    public const string TABLE_FILLER = "Table/Filler";

    // Shine gradients (textures, wrap mode repeat) and the fire sheet (a texture of 8 × 8 frames, left to right,
    // top row first).
    public const string GRADIENT = "LXGradient";
    public const string GRADIENT_1 = "LXGradient1";
    public const string GRADIENT_2 = "LXGradient2";
    public const string GRADIENT_3 = "LXGradient3";
    public const string FIRE_SHEET = "FireSheet";
    public const int FIRE_SHEET_COLUMNS = 8;
    public const int FIRE_SHEET_ROWS = 8;

    public const string PARTICLE_SPARK = "Particles/Spark";
    public const string PARTICLE_STAR = "Particles/Star";
    public const string PARTICLE_EMBER = "Particles/Ember";
    public const string PARTICLE_SYMBOL_CLUBS = "Particles/Symbols/Clubs";
    public const string PARTICLE_SYMBOL_DIAMONDS = "Particles/Symbols/Diamonds";
    public const string PARTICLE_SYMBOL_HEARTS = "Particles/Symbols/Hearts";
    public const string PARTICLE_SYMBOL_SPADES = "Particles/Symbols/Spades";

    // Sounds (audio clips).
    public const string SOUND_BUTTON_CLICK = "Sounds/ButtonClick";
    public const string SOUND_MOVE_CARD = "Sounds/MoveCard";
    public const string SOUND_RECYCLE_DECK = "Sounds/RecycleDeck";
    public const string SOUND_ERROR = "Sounds/Error";
    public const string SOUND_VICTORY = "Sounds/Victory";

    // Collect jingles "Sounds/Znelka/0" ... in rising order; ZNELKA_COUNT of them.
    public const string SOUND_ZNELKA = "Sounds/Znelka/";
    public const int ZNELKA_COUNT = 8;

    public const string MUSIC_SOUNDTRACK_1 = "Music/Soundtrack1";
    public const string MUSIC_SOUNDTRACK_2 = "Music/Soundtrack2";

    // Fonts (platform Font resources) and their files, relative to the program's folder.
    public const string FONT_DISPLAY = "Fonts/CabinSketch-Bold";
    public const string FONT_TEXT = "Fonts/DejaVuSans";
    public const string FONT_TEXT_BOLD = "Fonts/DejaVuSans-Bold";
    public const string FONT_DISPLAY_FILE = "Fonts/CabinSketch-Bold.ttf";
    public const string FONT_TEXT_FILE = "Fonts/DejaVuSans.ttf";
    public const string FONT_TEXT_BOLD_FILE = "Fonts/DejaVuSans-Bold.ttf";

    public static string CardFace(int cardNumber) => CARD_FACES + "card_" + cardNumber;

    public static string CardBack(int index) => CARD_BACKS + index;

    public static string Znelka(int index) => SOUND_ZNELKA + index;
}
