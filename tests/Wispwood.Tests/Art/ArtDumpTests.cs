/*
 * Writes generated assets to disk through ArtDump and reads the files back to check format, size
 * and a few pixels. The generation comes from the shared fixture and is only read. xUnit builds a
 * new instance for each test, so each test gets its own temp folder, which Dispose removes
 * afterwards. A test must therefore leave the folder in existence, either by creating it or
 * through WriteAll.
 */
using SkiaSharp;
using Wispwood.Art;
using Wispwood.Platform;

namespace Wispwood.Tests.Art;

public sealed class ArtDumpTests : IClassFixture<GeneratedArt>, IDisposable
{
    private readonly AssetGeneration m_Generation;
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "wispwood-art-" + Guid.NewGuid().ToString("N"));

    public ArtDumpTests(GeneratedArt art)
    {
        m_Generation = art.Generation;
    }

    /// <summary>
    /// Directory.Delete throws when the folder is absent, so a test that fails before the folder
    /// exists reports a second error from here.
    /// </summary>
    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void PicturesBecomePngsOfTheirTextureAndSoundsSixteenBitWavs()
    {
        int written = ArtDump.WriteAll(m_Generation, m_Folder);

        // Fonts are the one kind of asset left out of the count; each other path must yield one
        // file.
        Assert.Equal(m_Generation.Paths.Count(p => m_Generation.Get(p) is not Font), written);

        var face = ((Sprite)m_Generation.Get(AssetPaths.CardFace(27))).texture;
        using var png = SKBitmap.Decode(Path.Combine(m_Folder, "Cards_Faces_card_27.png"));
        Assert.Equal((face.width, face.height), (png.Width, png.Height));
        // The same coordinates are read from texture and PNG, so both must count rows from the
        // same edge.
        var middle = face.GetPixel(face.width / 2, face.height / 3);
        Assert.Equal(new SKColor(middle.r, middle.g, middle.b, middle.a), png.GetPixel(face.width / 2, face.height / 3));

        var clip = (AudioClip)m_Generation.Get(AssetPaths.SOUND_ERROR);
        byte[] wav = File.ReadAllBytes(Path.Combine(m_Folder, "Sounds_Error.wav"));
        // A plain WAV header takes 44 bytes and each 16-bit sample two more, so 1000 samples would
        // give 2044 bytes.
        Assert.Equal(44 + clip.Pcm.Length * 2, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // Byte 24 of that header holds the sample rate.
        Assert.Equal(clip.frequency, BitConverter.ToInt32(wav, 24));
    }

    [Fact]
    public void TheTablePreviewIsTheDesignCanvasWithCardsOverTheScenery()
    {
        Directory.CreateDirectory(m_Folder);
        string file = Path.Combine(m_Folder, "table.png");

        ArtDump.WriteTablePreview(m_Generation, file);

        using var preview = SKBitmap.Decode(file);
        Assert.Equal((960, 540), (preview.Width, preview.Height));

        // The bottom row of the peaks is mostly ivory paper; the sky near the top corner is night.
        int paper = Enumerable.Range(60, 840).Count(x => preview.GetPixel(x, 300) is { Red: > 220, Green: > 210, Blue: > 190 });
        Assert.True(paper > 840 / 2, $"{paper} paper pixels");
        var sky = preview.GetPixel(20, 70);
        Assert.True(sky.Blue > sky.Green && sky.Red < 90, sky.ToString());
    }

    [Fact]
    public void TheContactSheetHoldsTheChosenSpritesAtTheirDesignSize()
    {
        Directory.CreateDirectory(m_Folder);
        string file = Path.Combine(m_Folder, "backs.png");

        ArtDump.WriteSheet(m_Generation, file, AssetPaths.CARD_BACKS, zoom: 2);

        using var sheet = SKBitmap.Decode(file);
        Assert.Equal(1400, sheet.Width);

        // One row of backs, each 2 x 125 units tall, with a gap above and below.
        Assert.Equal(6 + 250 + 6, sheet.Height);
    }
}
