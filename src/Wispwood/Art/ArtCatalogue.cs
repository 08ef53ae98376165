/*
 * Lists the game's pictures as entries that pair a resource path with a function that makes the
 * picture, so building the list paints nothing. Build passes one list through the four Add
 * methods, and sprites go through SpriteEntry, whose stored function calls PaintSprite when it is
 * run. PaintSprite renders the drawing at the chosen density and records which part of the texture
 * is the sprite and how many pixels make one design unit. The gradients, the fire sheet and the
 * window icon skip that step and hand back what their own creator returns. Sizes are in design
 * units throughout, while pixelScale and a factor chosen per picture decide only the sharpness.
 */
using System.Numerics;
using SkiaSharp;
using Wispwood.Platform;

namespace Wispwood.Art;

/// <summary>
/// Every picture under its resource path, with its design size and how finely it is drawn. Pictures the game never
/// loads itself (the window icon, effect textures) are made on their first load only.
/// </summary>
internal static class ArtCatalogue
{
    // Card identifiers run clubs, diamonds, hearts, spades, ace to king within each.
    private static readonly string[] s_SuitOrder = [SuitShapes.CLUBS, SuitShapes.DIAMONDS, SuitShapes.HEARTS, SuitShapes.SPADES];

    /// <summary>
    /// The list is complete on return and the densities worked out from pixelScale are already held
    /// by the stored functions, so a change of scale needs a new Build.
    /// </summary>
    public static IEnumerable<AssetEntry> Build(float pixelScale)
    {
        var entries = new List<AssetEntry>();
        AddTable(entries, pixelScale);
        AddCards(entries, pixelScale);
        AddInterface(entries, pixelScale);
        AddEffects(entries, pixelScale);
        return entries;
    }

    /// <summary>
    /// Where a painter takes a width and height, they repeat the size given to SpriteEntry. The two
    /// must change together, or the drawing no longer fits its texture.
    /// </summary>
    private static void AddTable(List<AssetEntry> entries, float pixelScale)
    {
        // The scenery is soft, so it is drawn coarser than it is shown (and no finer on dense screens, where it
        // would cost the most memory); it is larger than the design canvas so wider and taller windows still
        // find it under their edges.
        float scenery = SoftDensity(pixelScale) * 0.6f;
        // One pair of sides serves both orientations, swapped for portrait. At a pixelScale of 1
        // the density is 0.6, so the landscape picture takes about 691 × 389 pixels; from a
        // pixelScale of 1.5 upwards it stays at 0.9, about 1037 × 583.
        const float longSide = 1152, shortSide = 648;
        entries.Add(SpriteEntry(AssetPaths.TABLE_BACKGROUND_LANDSCAPE, longSide, shortSide, scenery, c => TablePainter.DrawNight(c, longSide, shortSide, withHouse: false, seed: 3, skyFigures: false)));
        entries.Add(SpriteEntry(AssetPaths.TABLE_BACKGROUND_PORTRAIT, shortSide, longSide, scenery, c => TablePainter.DrawNight(c, shortSide, longSide, withHouse: false, seed: 5, skyFigures: false)));
        entries.Add(SpriteEntry(AssetPaths.MENU_BACKGROUND, longSide, shortSide, scenery, c => TablePainter.DrawNight(c, longSide, shortSide, withHouse: true, seed: 9, skyFigures: true)));
        entries.Add(SpriteEntry(AssetPaths.TOP_STRIP, longSide, 56, SoftDensity(pixelScale), c => TablePainter.DrawStrip(c, longSide, 56, seamAtBottom: true)));
        entries.Add(SpriteEntry(AssetPaths.BOTTOM_STRIP, longSide, 80, SoftDensity(pixelScale), c => TablePainter.DrawStrip(c, longSide, 80, seamAtBottom: false)));
        // Size and density are the same as AddCards uses, so an empty slot covers exactly the area
        // of a card and looks equally sharp.
        entries.Add(SpriteEntry(AssetPaths.PILE_SLOT, CardFrame.WIDTH, CardFrame.HEIGHT, pixelScale * CardFrame.OVERSAMPLE, TablePainter.DrawPileSlot));
        entries.Add(SpriteEntry(AssetPaths.TABLE_MOON, SkyFigures.MOON_SIZE, SkyFigures.MOON_SIZE, SoftDensity(pixelScale), SkyFigures.DrawMoon));
        entries.Add(SpriteEntry(AssetPaths.TABLE_BAT, SkyFigures.BAT_WIDTH, SkyFigures.BAT_HEIGHT, pixelScale, c => SkyFigures.DrawBat(c, wingsDown: false)));
        // Both wing poses share one size and density, so one can replace the other without a jump
        // in place or scale.
        entries.Add(SpriteEntry(AssetPaths.TABLE_BAT_WINGS_DOWN, SkyFigures.BAT_WIDTH, SkyFigures.BAT_HEIGHT, pixelScale, c => SkyFigures.DrawBat(c, wingsDown: true)));
        // The margin counts twice because the ring sticks out on both sides of the card. With the
        // pivot in the middle, a ring placed at a card's position surrounds it evenly.
        const float ringMargin = TablePainter.SELECTION_MARGIN * 2;
        entries.Add(SpriteEntry(AssetPaths.SELECTION_RING, CardFrame.WIDTH + ringMargin, CardFrame.HEIGHT + ringMargin, pixelScale, TablePainter.DrawSelectionRing));

        float pumpkins = pixelScale * 1.5f;
        (string Unlit, string Lit)[] peaks =
        [
            (AssetPaths.PUMPKIN_LEFT_UNLIT, AssetPaths.PUMPKIN_LEFT_LIT),
            (AssetPaths.PUMPKIN_MIDDLE_UNLIT, AssetPaths.PUMPKIN_MIDDLE_LIT),
            (AssetPaths.PUMPKIN_RIGHT_UNLIT, AssetPaths.PUMPKIN_RIGHT_LIT),
        ];
        for (int face = 0; face < peaks.Length; face++)
        {
            // The stored functions run after the loop has ended, and a for loop has a single
            // counter. Without this copy they would all read its final value, 3, rather than 0, 1
            // or 2.
            int f = face;
            entries.Add(SpriteEntry(peaks[face].Unlit, PumpkinPainter.WIDTH, PumpkinPainter.HEIGHT, pumpkins, c => PumpkinPainter.Draw(c, f, lit: false)));
            entries.Add(SpriteEntry(peaks[face].Lit, PumpkinPainter.WIDTH, PumpkinPainter.HEIGHT, pumpkins, c => PumpkinPainter.Draw(c, f, lit: true)));
        }

        // Half the soft density: 0.5 pixels per unit at a pixelScale of 1, and never above 0.75,
        // however dense the screen.
        float glows = SoftDensity(pixelScale) * 0.5f;
        entries.Add(SpriteEntry(AssetPaths.GOLD_GLOW, GlowPainter.WIDTH, GlowPainter.HEIGHT, glows, c => GlowPainter.Draw(c, Palette.Gold, Palette.Candle)));
        entries.Add(SpriteEntry(AssetPaths.RED_GLOW, GlowPainter.WIDTH, GlowPainter.HEIGHT, glows, c => GlowPainter.Draw(c, Palette.Crimson, new SKColor(0xFF, 0x70, 0x60))));
    }

    private static void AddInterface(List<AssetEntry> entries, float pixelScale)
    {
        // Unlike SoftDensity this has no upper limit, so small pictures keep gaining detail on
        // dense screens: a 48 unit icon is 72 pixels wide at a pixelScale of 1 and 144 at 2.
        float crisp = pixelScale * 1.5f;
        (string Path, ButtonStyle Style, IconGlyph Glyph)[] table =
        [
            (AssetPaths.BUTTON_SETTINGS, ButtonStyle.Purple, IconGlyph.Settings),
            (AssetPaths.BUTTON_HOME, ButtonStyle.Purple, IconGlyph.Home),
            (AssetPaths.BUTTON_PAUSE, ButtonStyle.Purple, IconGlyph.Pause),
            (AssetPaths.BUTTON_UNDO, ButtonStyle.Orange, IconGlyph.Undo),
            (AssetPaths.BUTTON_HINT, ButtonStyle.Orange, IconGlyph.Hint),
            (AssetPaths.BUTTON_WILD_CARD, ButtonStyle.Orange, IconGlyph.WildCard),
            (AssetPaths.BUTTON_AUTO_COMPLETE, ButtonStyle.Green, IconGlyph.AutoComplete),
        ];
        foreach (var (path, style, glyph) in table)
        {
            // A foreach variable is new on each pass, so the stored function can use style and
            // glyph directly, with no copy as in the for loops.
            entries.Add(SpriteEntry(path, ButtonPainter.ROUND_SIZE, ButtonPainter.ROUND_SIZE, crisp, c => ButtonPainter.DrawRound(c, style, glyph)));
        }

        (string Path, ButtonStyle Style, IconGlyph Glyph)[] menus =
        [
            (AssetPaths.BUTTON_PLAY, ButtonStyle.Orange, IconGlyph.Play),
            (AssetPaths.BUTTON_CLOSE, ButtonStyle.Red, IconGlyph.Close),
            (AssetPaths.BUTTON_YES, ButtonStyle.Green, IconGlyph.Check),
            (AssetPaths.BUTTON_NO, ButtonStyle.Red, IconGlyph.Close),
            (AssetPaths.BUTTON_THEMES, ButtonStyle.Purple, IconGlyph.Themes),
            (AssetPaths.BUTTON_CREDITS, ButtonStyle.Purple, IconGlyph.Credits),
            (AssetPaths.BUTTON_STATS, ButtonStyle.Purple, IconGlyph.Stats),
            (AssetPaths.BUTTON_RATE, ButtonStyle.Orange, IconGlyph.Star),
            (AssetPaths.BUTTON_QUIT, ButtonStyle.Red, IconGlyph.Quit),
            (AssetPaths.BUTTON_NEW_GAME, ButtonStyle.Green, IconGlyph.NewGame),
            (AssetPaths.BUTTON_RETRY, ButtonStyle.Orange, IconGlyph.Retry),
            (AssetPaths.BUTTON_MORE_GAMES, ButtonStyle.Purple, IconGlyph.MoreGames),
        ];
        // These buttons get the same size, density and painter as the group above, so a round
        // button may stand in either table with the same result.
        foreach (var (path, style, glyph) in menus)
        {
            entries.Add(SpriteEntry(path, ButtonPainter.ROUND_SIZE, ButtonPainter.ROUND_SIZE, crisp, c => ButtonPainter.DrawRound(c, style, glyph)));
        }

        (string Path, ButtonStyle Style)[] wide =
        [
            (AssetPaths.BUTTON_WIDE_ORANGE, ButtonStyle.Orange),
            (AssetPaths.BUTTON_WIDE_PURPLE, ButtonStyle.Purple),
            (AssetPaths.BUTTON_WIDE_GREEN, ButtonStyle.Green),
            (AssetPaths.BUTTON_WIDE_RED, ButtonStyle.Red),
        ];
        foreach (var (path, style) in wide)
        {
            entries.Add(SpriteEntry(path, ButtonPainter.WIDE_WIDTH, ButtonPainter.WIDE_HEIGHT, pixelScale * 1.25f, c => ButtonPainter.DrawWide(c, style)));
        }

        // The 30 appears twice, as the sprite's size and as the size the painter works to, and
        // both must stay equal.
        entries.Add(SpriteEntry(AssetPaths.BADGE, 30, 30, crisp, c => ButtonPainter.DrawBadge(c, 30)));
        entries.Add(SpriteEntry(AssetPaths.SWITCH_ON, ButtonPainter.SWITCH_WIDTH, ButtonPainter.SWITCH_HEIGHT, crisp, c => ButtonPainter.DrawSwitch(c, on: true)));
        entries.Add(SpriteEntry(AssetPaths.SWITCH_OFF, ButtonPainter.SWITCH_WIDTH, ButtonPainter.SWITCH_HEIGHT, crisp, c => ButtonPainter.DrawSwitch(c, on: false)));

        (string Path, float Width, float Height)[] rings =
        [
            (AssetPaths.FOCUS_RING_ROUND, ButtonPainter.ROUND_SIZE, ButtonPainter.ROUND_SIZE),
            (AssetPaths.FOCUS_RING_WIDE, ButtonPainter.WIDE_WIDTH, ButtonPainter.WIDE_HEIGHT),
            (AssetPaths.FOCUS_RING_SWITCH, ButtonPainter.SWITCH_WIDTH, ButtonPainter.SWITCH_HEIGHT),
        ];
        foreach (var (path, width, height) in rings)
        {
            // The sprite grows by the margin on both sides, while the painter below is given the
            // control's own size without it. A ring centred on its control therefore reaches
            // beyond the edge by FOCUS_MARGIN all round.
            float margin = ButtonPainter.FOCUS_MARGIN * 2;
            entries.Add(SpriteEntry(path, width + margin, height + margin, crisp, c => ButtonPainter.DrawFocusRing(c, width, height)));
        }

        const float icon = 48;
        (string Path, IconGlyph Glyph, SKColor Color)[] icons =
        [
            (AssetPaths.ICON_MUSIC, IconGlyph.Music, Palette.Ivory),
            (AssetPaths.ICON_SOUND, IconGlyph.Sound, Palette.Ivory),
            (AssetPaths.ICON_NOTIFICATION, IconGlyph.Notification, Palette.Ivory),
            (AssetPaths.ICON_CLOCK, IconGlyph.Clock, Palette.Ivory),
            (AssetPaths.ICON_TROPHY, IconGlyph.Trophy, Palette.Gold),
            (AssetPaths.ICON_STREAK, IconGlyph.Flame, Palette.Pumpkin),
            (AssetPaths.ICON_VIDEO, IconGlyph.Video, Palette.Ivory),
        ];
        foreach (var (path, glyph, color) in icons)
        {
            // The glyph is centred at 24, 24 and is given 44.16 of the 48 units, which keeps a
            // little clear space before the texture's edge.
            entries.Add(SpriteEntry(path, icon, icon, crisp, c => IconPainter.Draw(c, glyph, icon / 2, icon / 2, icon * 0.92f, color)));
        }

        // The centre lies 1.5 units below the middle, at 25.5, since canvas y grows downwards.
        // DrawEmptyStar uses the same centre, so the full and empty stars line up when one takes
        // the other's place.
        entries.Add(SpriteEntry(AssetPaths.ICON_STAR, icon, icon, crisp, c => Emblems.Star(c, icon / 2, icon / 2 + 1.5f, icon * 0.46f, 5, Palette.Candle, Palette.GoldDark)));

        // The panels are capped like the scenery: 0.8 pixels per unit at a pixelScale of 1, which
        // makes this one 448 × 304 pixels, and at most 1.2.
        entries.Add(SpriteEntry(AssetPaths.POPUP_PANEL, 560, 380, SoftDensity(pixelScale) * 0.8f, c => ButtonPainter.DrawPanel(c, 560, 380)));
        entries.Add(SpriteEntry(AssetPaths.POPUP_PANEL_TALL, 440, 520, SoftDensity(pixelScale) * 0.8f, c => ButtonPainter.DrawPanel(c, 440, 520)));
        entries.Add(SpriteEntry(AssetPaths.POPUP_PANEL_SMALL, 460, 280, SoftDensity(pixelScale) * 0.8f, c => ButtonPainter.DrawPanel(c, 460, 280)));
        entries.Add(SpriteEntry(AssetPaths.CARD_BACK_FRAME, ButtonPainter.CARD_FRAME_WIDTH, ButtonPainter.CARD_FRAME_HEIGHT, crisp, ButtonPainter.DrawCardFrame));
        entries.Add(SpriteEntry(AssetPaths.POPUP_RIBBON, ButtonPainter.RIBBON_WIDTH, ButtonPainter.RIBBON_HEIGHT, pixelScale * 1.25f, ButtonPainter.DrawRibbon));
        entries.Add(SpriteEntry(AssetPaths.ICON_STAR_EMPTY, icon, icon, crisp, DrawEmptyStar));

        entries.Add(SpriteEntry(AssetPaths.LOGO, 520, 160, pixelScale * 1.25f, c => ButtonPainter.DrawLogo(c, 520, 160)));
        entries.Add(SpriteEntry(AssetPaths.MAKER_LOGO, LoaderPainter.MAKER_SIZE, LoaderPainter.MAKER_SIZE, pixelScale, LoaderPainter.DrawMakerLogo));
        entries.Add(SpriteEntry(AssetPaths.LOADING_CAPTION, LoaderPainter.CAPTION_WIDTH, LoaderPainter.CAPTION_HEIGHT, pixelScale, LoaderPainter.DrawLoadingCaption));
        // The density is fixed at 1, so the icon has the same number of pixels on any screen. It
        // is rendered directly instead of through SpriteEntry, so loading it yields the bare
        // picture, with no sprite region or units.
        entries.Add(new AssetEntry(AssetPaths.APP_ICON, () => PictureRenderer.Render(AssetPaths.APP_ICON, AssetPaths.APP_ICON_SIZE, AssetPaths.APP_ICON_SIZE, 1f, c => LoaderPainter.DrawIcon(c, AssetPaths.APP_ICON_SIZE), keepPixels: true), OnDemand: true));

        entries.Add(SpriteEntry(AssetPaths.HOUSE_AD_BANNER, HouseAdPainter.BANNER_WIDTH, HouseAdPainter.BANNER_HEIGHT, pixelScale * 1.5f, HouseAdPainter.DrawBanner));
        entries.Add(SpriteEntry(AssetPaths.HOUSE_AD_FULL, HouseAdPainter.ADVERT_WIDTH, HouseAdPainter.ADVERT_HEIGHT, pixelScale, HouseAdPainter.DrawAdvert));

        // Flat squares: a few pixels to a unit so the edges stay sharp when scaled up.
        entries.Add(SpriteEntry(AssetPaths.WHITE, 1, 1, 4, c => c.Clear(SKColors.White)));
        entries.Add(SpriteEntry(AssetPaths.TABLE_FILLER, 1, 1, 4, c => c.Clear(Palette.NightDeep)));
    }

    private static void AddEffects(List<AssetEntry> entries, float pixelScale)
    {
        string[] gradients = [AssetPaths.GRADIENT, AssetPaths.GRADIENT_1, AssetPaths.GRADIENT_2, AssetPaths.GRADIENT_3];
        for (int i = 0; i < gradients.Length; i++)
        {
            // Copied for the same reason as the pumpkin faces: the function runs on the first
            // load, when i has long reached 4. The place in the array is the number handed to
            // ShineGradients, so reordering the paths changes which gradient each one gets.
            int index = i;
            string path = gradients[i];
            entries.Add(new AssetEntry(path, () => ShineGradients.Create(path, index), OnDemand: true));
        }

        // Like the gradients, the sheet is made without a density, so pixelScale has no effect on
        // it.
        entries.Add(new AssetEntry(AssetPaths.FIRE_SHEET, () => FireSheet.Create(AssetPaths.FIRE_SHEET, AssetPaths.FIRE_SHEET_COLUMNS, AssetPaths.FIRE_SHEET_ROWS), OnDemand: true));

        entries.Add(SpriteEntry(AssetPaths.PARTICLE_SPARK, ParticlePainter.SPARK_SIZE, ParticlePainter.SPARK_SIZE, pixelScale, ParticlePainter.DrawSpark));
        entries.Add(SpriteEntry(AssetPaths.PARTICLE_STAR, ParticlePainter.STAR_SIZE, ParticlePainter.STAR_SIZE, pixelScale, ParticlePainter.DrawStar));
        entries.Add(SpriteEntry(AssetPaths.PARTICLE_EMBER, ParticlePainter.EMBER_SIZE, ParticlePainter.EMBER_SIZE, pixelScale, ParticlePainter.DrawEmber));
        (string Path, string Suit)[] symbols =
        [
            (AssetPaths.PARTICLE_SYMBOL_CLUBS, SuitShapes.CLUBS),
            (AssetPaths.PARTICLE_SYMBOL_DIAMONDS, SuitShapes.DIAMONDS),
            (AssetPaths.PARTICLE_SYMBOL_HEARTS, SuitShapes.HEARTS),
            (AssetPaths.PARTICLE_SYMBOL_SPADES, SuitShapes.SPADES),
        ];
        foreach (var (path, suit) in symbols)
        {
            entries.Add(SpriteEntry(path, ParticlePainter.SYMBOL_SIZE, ParticlePainter.SYMBOL_SIZE, pixelScale, c => ParticlePainter.DrawSymbol(c, suit)));
        }
    }

    private static void DrawEmptyStar(SKCanvas canvas)
    {
        // Must equal the icon size in AddInterface, which sets the size of the canvas this is
        // drawn on.
        const float icon = 48;
        // One path serves both the fill and the outline, so it has to outlive both draw calls.
        using var path = Emblems.StarPath(icon / 2, icon / 2 + 1.5f, icon * 0.44f, 5, 0.45f);
        using var fill = new SKPaint { IsAntialias = true, Color = Palette.NightDeep.WithAlpha(0.6f) };
        canvas.DrawPath(path, fill);
        // The stroke is drawn after the fill so that its inner half stays visible on top. It
        // straddles the path, adding 1.25 units outside it: 21.12 + 1.25 = 22.37, close to the
        // 22.08 used for the full star.
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeJoin = SKStrokeJoin.Round, Color = Palette.GoldDark };
        canvas.DrawPath(path, line);
    }

    private static void AddCards(List<AssetEntry> entries, float pixelScale)
    {
        float density = pixelScale * CardFrame.OVERSAMPLE;
        for (int s = 0; s < s_SuitOrder.Length; s++)
        {
            string suit = s_SuitOrder[s];
            for (int rank = 1; rank <= 13; rank++)
            {
                int cardRank = rank;
                // Identifiers run from 1 to 52, thirteen to a suit: the ace of clubs is 0 × 13 + 1
                // = 1, the queen of hearts 2 × 13 + 12 = 38 and the king of spades 52. The path is
                // worked out at once, but the drawing is not, so it uses cardRank; rank itself
                // would be 14 by then.
                entries.Add(SpriteEntry(AssetPaths.CardFace(s * 13 + rank), CardFrame.WIDTH, CardFrame.HEIGHT, density, c => CardFacePainter.Draw(c, cardRank, suit)));
            }
        }

        entries.Add(SpriteEntry(AssetPaths.JOKER_FACE, CardFrame.WIDTH, CardFrame.HEIGHT, density, JokerPainter.Draw));
        entries.Add(SpriteEntry(AssetPaths.JOKER_BACK, CardFrame.WIDTH, CardFrame.HEIGHT, density, CardBackPainter.DrawJokerBack));
        // Card backs count from 0, unlike the faces, and the index picks both the path and the
        // design.
        for (int i = 0; i < AssetPaths.CARD_BACK_COUNT; i++)
        {
            int index = i;
            entries.Add(SpriteEntry(AssetPaths.CardBack(index), CardFrame.WIDTH, CardFrame.HEIGHT, density, c => CardBackPainter.Draw(c, index)));
        }
    }

    // Large smooth pictures gain little from dense screens but cost the most memory there.
    private static float SoftDensity(float pixelScale) => Math.Min(pixelScale, 1.5f);

    /// <summary>A sprite of <paramref name="width"/> × <paramref name="height"/> design units, pivot in the middle.</summary>
    internal static AssetEntry SpriteEntry(string path, float width, float height, float pixelsPerUnit, Action<SKCanvas> draw) =>
        new(path, () => PaintSprite(path, width, height, pixelsPerUnit, draw));

    // Pictures wait packed until their first upload: most cards are first drawn well into a game, and the other
    // orientation's scenery perhaps never.
    private static SpritePainting PaintSprite(string path, float width, float height, float pixelsPerUnit, Action<SKCanvas> draw)
    {
        var picture = PictureRenderer.Render(path, width, height, pixelsPerUnit, draw);

        // The texture is rounded up to whole pixels; the sprite's region is the exact design size, measured from
        // the texture's top-left where the picture was drawn (regions count from the lower-left).
        float regionWidth = width * pixelsPerUnit, regionHeight = height * pixelsPerUnit;
        // With 1152 × 648 units at 0.6 the region is 691.2 × 388.8 in a texture 389 pixels high,
        // so it starts at 389 - 388.8 = 0.2 from the bottom. Starting at 0 would take in part of
        // the unused strip below the drawing and cut the same amount off its top.
        var region = new Rect(0, picture.Height - regionHeight, regionWidth, regionHeight);
        // Passing the density along lets the size be recovered, 691.2 / 0.6 = 1152, so changing a
        // density alters sharpness and memory but not the size on screen.
        return new SpritePainting(picture, region, pixelsPerUnit);
    }
}
