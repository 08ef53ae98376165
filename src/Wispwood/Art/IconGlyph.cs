namespace Wispwood.Art;

/// <summary>The pictograms drawn on buttons and as free-standing icons.</summary>
internal enum IconGlyph
{
    Play,
    Settings,
    Home,
    Pause,
    Undo,
    Hint,
    WildCard,
    Close,
    Check,
    Themes,
    Credits,
    Stats,
    Star,
    Quit,
    NewGame,
    Retry,
    MoreGames,
    AutoComplete,
    Music,
    Sound,
    Notification,
    Clock,
    Trophy,
    Flame,
    Video,
}
