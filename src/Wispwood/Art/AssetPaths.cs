using Wispwood.Game.Main.Src.App;
using Wispwood.Game.Main.Src.App.Components.Ads;

namespace Wispwood.Art;

/// <summary>
/// Resource paths of every picture and sound the game draws or plays; those the game loads itself are its own
/// names, taken from its <see cref="ResourcePaths"/>. Sprites are sized in design units
/// (the 960 × 540 canvas; a card is 90 × 125), whatever the window's pixel density.
/// </summary>
public static class AssetPaths
{
    // Card faces by card identifier: card_1..card_13 clubs, card_14.. diamonds, card_27.. hearts, card_40.. spades.
    public const string CARD_FACES = ResourcePaths.CARD_FACES;
    public const string JOKER_FACE = ResourcePaths.JOKER_FACE;
    public const string JOKER_BACK = ResourcePaths.JOKER_BACK;

    // Card backs by index: "Cards/CardBacks/0" ... ; CARD_BACK_COUNT of them.
    public const string CARD_BACKS = ResourcePaths.CARD_BACKS;
    public const int CARD_BACK_COUNT = ResourcePaths.CARD_BACK_COUNT;

    public const string TABLE_BACKGROUND_LANDSCAPE = ResourcePaths.TABLE_BACKGROUND_LANDSCAPE;
    public const string TABLE_BACKGROUND_PORTRAIT = ResourcePaths.TABLE_BACKGROUND_PORTRAIT;
    public const string MENU_BACKGROUND = ResourcePaths.MENU_BACKGROUND;
    public const string TOP_STRIP = ResourcePaths.TOP_STRIP;
    public const string BOTTOM_STRIP = ResourcePaths.BOTTOM_STRIP;
    public const string PILE_SLOT = ResourcePaths.PILE_SLOT;
    public const string TABLE_MOON = ResourcePaths.TABLE_MOON;
    public const string TABLE_BAT = ResourcePaths.TABLE_BAT;
    public const string TABLE_BAT_WINGS_DOWN = ResourcePaths.TABLE_BAT_WINGS_DOWN;
    public const string SELECTION_RING = ResourcePaths.SELECTION_RING;

    // Pumpkins over the left, middle and right peak, each with an unlit and a lit frame.
    public const string PUMPKIN_LEFT_UNLIT = ResourcePaths.PUMPKIN_LEFT_UNLIT;
    public const string PUMPKIN_LEFT_LIT = ResourcePaths.PUMPKIN_LEFT_LIT;
    public const string PUMPKIN_MIDDLE_UNLIT = ResourcePaths.PUMPKIN_MIDDLE_UNLIT;
    public const string PUMPKIN_MIDDLE_LIT = ResourcePaths.PUMPKIN_MIDDLE_LIT;
    public const string PUMPKIN_RIGHT_UNLIT = ResourcePaths.PUMPKIN_RIGHT_UNLIT;
    public const string PUMPKIN_RIGHT_LIT = ResourcePaths.PUMPKIN_RIGHT_LIT;

    public const string GOLD_GLOW = ResourcePaths.GOLD_GLOW;
    public const string RED_GLOW = ResourcePaths.RED_GLOW;

    // Round icon buttons.
    public const string BUTTON_PLAY = ResourcePaths.BUTTON_PLAY;
    public const string BUTTON_SETTINGS = ResourcePaths.BUTTON_SETTINGS;
    public const string BUTTON_HOME = ResourcePaths.BUTTON_HOME;
    public const string BUTTON_PAUSE = ResourcePaths.BUTTON_PAUSE;
    public const string BUTTON_UNDO = ResourcePaths.BUTTON_UNDO;
    public const string BUTTON_HINT = ResourcePaths.BUTTON_HINT;
    public const string BUTTON_WILD_CARD = ResourcePaths.BUTTON_WILD_CARD;
    public const string BUTTON_CLOSE = ResourcePaths.BUTTON_CLOSE;
    public const string BUTTON_YES = ResourcePaths.BUTTON_YES;
    public const string BUTTON_NO = ResourcePaths.BUTTON_NO;
    public const string BUTTON_THEMES = ResourcePaths.BUTTON_THEMES;
    public const string BUTTON_CREDITS = ResourcePaths.BUTTON_CREDITS;
    public const string BUTTON_STATS = ResourcePaths.BUTTON_STATS;
    public const string BUTTON_RATE = ResourcePaths.BUTTON_RATE;
    public const string BUTTON_QUIT = ResourcePaths.BUTTON_QUIT;
    public const string BUTTON_NEW_GAME = ResourcePaths.BUTTON_NEW_GAME;
    public const string BUTTON_RETRY = ResourcePaths.BUTTON_RETRY;
    public const string BUTTON_MORE_GAMES = ResourcePaths.BUTTON_MORE_GAMES;
    public const string BUTTON_AUTO_COMPLETE = ResourcePaths.BUTTON_AUTO_COMPLETE;

    // Wide buttons that carry a text label drawn by the game.
    public const string BUTTON_WIDE_ORANGE = ResourcePaths.BUTTON_WIDE_ORANGE;
    public const string BUTTON_WIDE_PURPLE = ResourcePaths.BUTTON_WIDE_PURPLE;
    public const string BUTTON_WIDE_GREEN = ResourcePaths.BUTTON_WIDE_GREEN;
    public const string BUTTON_WIDE_RED = ResourcePaths.BUTTON_WIDE_RED;

    // Counter badge shown on the undo, hint and wild-card buttons.
    public const string BADGE = ResourcePaths.BADGE;

    public const string SWITCH_ON = ResourcePaths.SWITCH_ON;
    public const string SWITCH_OFF = ResourcePaths.SWITCH_OFF;

    public const string ICON_MUSIC = ResourcePaths.ICON_MUSIC;
    public const string ICON_SOUND = ResourcePaths.ICON_SOUND;
    public const string ICON_NOTIFICATION = ResourcePaths.ICON_NOTIFICATION;
    public const string ICON_STAR = ResourcePaths.ICON_STAR;
    public const string ICON_STAR_EMPTY = ResourcePaths.ICON_STAR_EMPTY;
    public const string ICON_CLOCK = ResourcePaths.ICON_CLOCK;
    public const string ICON_TROPHY = ResourcePaths.ICON_TROPHY;
    public const string ICON_STREAK = ResourcePaths.ICON_STREAK;

    public const string POPUP_PANEL = ResourcePaths.POPUP_PANEL;
    public const string POPUP_PANEL_TALL = ResourcePaths.POPUP_PANEL_TALL;
    public const string POPUP_PANEL_SMALL = ResourcePaths.POPUP_PANEL_SMALL;

    // A video camera on the offer to watch a video, and the glowing frame round the chosen card back.
    public const string ICON_VIDEO = ResourcePaths.ICON_VIDEO;
    public const string CARD_BACK_FRAME = ResourcePaths.CARD_BACK_FRAME;

    // The ribbon a popup's title sits on.
    public const string POPUP_RIBBON = ResourcePaths.POPUP_RIBBON;
    public const string LOGO = ResourcePaths.LOGO;

    // The keyboard focus ring, one for each shape of button: round, wide and the switch.
    public const string FOCUS_RING_ROUND = ResourcePaths.FOCUS_RING_ROUND;
    public const string FOCUS_RING_WIDE = ResourcePaths.FOCUS_RING_WIDE;
    public const string FOCUS_RING_SWITCH = ResourcePaths.FOCUS_RING_SWITCH;

    // The game's own house advertisements, shown by the desktop's ad service.
    public const string HOUSE_AD_BANNER = HouseAdArt.BANNER;
    public const string HOUSE_AD_FULL = HouseAdArt.FULL;

    // The loader: the maker's mark and the "Loading..." caption.
    public const string MAKER_LOGO = ResourcePaths.MAKER_LOGO;
    public const string LOADING_CAPTION = ResourcePaths.LOADING_CAPTION;

    // The window icon: a texture of 64 × 64 pixels.
    public const string APP_ICON = "UI/AppIcon";
    public const int APP_ICON_SIZE = 64;

    // One design unit square, to be tinted and scaled: white for covers and dimmers, night for fillers.
    public const string WHITE = ResourcePaths.WHITE;
    public const string TABLE_FILLER = ResourcePaths.TABLE_FILLER;

    // Shine gradients (textures, wrap mode repeat) and the fire sheet (a texture of 8 × 8 frames, left to right,
    // top row first).
    public const string GRADIENT = "LXGradient";
    public const string GRADIENT_1 = "LXGradient1";
    public const string GRADIENT_2 = "LXGradient2";
    public const string GRADIENT_3 = "LXGradient3";
    public const string FIRE_SHEET = "FireSheet";
    public const int FIRE_SHEET_COLUMNS = 8;
    public const int FIRE_SHEET_ROWS = 8;

    public const string PARTICLE_SPARK = ResourcePaths.PARTICLE_SPARK;
    public const string PARTICLE_STAR = ResourcePaths.PARTICLE_STAR;
    public const string PARTICLE_EMBER = ResourcePaths.PARTICLE_EMBER;
    public const string PARTICLE_SYMBOL_CLUBS = ResourcePaths.PARTICLE_SYMBOL_CLUBS;
    public const string PARTICLE_SYMBOL_DIAMONDS = ResourcePaths.PARTICLE_SYMBOL_DIAMONDS;
    public const string PARTICLE_SYMBOL_HEARTS = ResourcePaths.PARTICLE_SYMBOL_HEARTS;
    public const string PARTICLE_SYMBOL_SPADES = ResourcePaths.PARTICLE_SYMBOL_SPADES;

    // Sounds (audio clips).
    public const string SOUND_BUTTON_CLICK = ResourcePaths.SOUND_BUTTON_CLICK;
    public const string SOUND_MOVE_CARD = ResourcePaths.SOUND_MOVE_CARD;
    public const string SOUND_RECYCLE_DECK = ResourcePaths.SOUND_RECYCLE_DECK;
    public const string SOUND_ERROR = ResourcePaths.SOUND_ERROR;
    public const string SOUND_VICTORY = ResourcePaths.SOUND_VICTORY;

    // Collect jingles "Sounds/Znelka/0" ... in rising order; ZNELKA_COUNT of them.
    public const string SOUND_ZNELKA = ResourcePaths.SOUND_ZNELKA;
    public const int ZNELKA_COUNT = 8;

    public const string MUSIC_SOUNDTRACK_1 = ResourcePaths.MUSIC_SOUNDTRACK_1;
    public const string MUSIC_SOUNDTRACK_2 = ResourcePaths.MUSIC_SOUNDTRACK_2;

    // Fonts (platform Font resources) and their files, relative to the program's folder.
    public const string FONT_DISPLAY = ResourcePaths.FONT_DISPLAY;
    public const string FONT_TEXT = ResourcePaths.FONT_TEXT;
    public const string FONT_TEXT_BOLD = ResourcePaths.FONT_TEXT_BOLD;
    public const string FONT_DISPLAY_FILE = "Fonts/CabinSketch-Bold.ttf";
    public const string FONT_TEXT_FILE = "Fonts/DejaVuSans.ttf";
    public const string FONT_TEXT_BOLD_FILE = "Fonts/DejaVuSans-Bold.ttf";

    public static string CardFace(int cardNumber) => CARD_FACES + "card_" + cardNumber;

    public static string CardBack(int index) => CARD_BACKS + index;

    public static string Znelka(int index) => SOUND_ZNELKA + index;
}
