/*
 * Start works out a texture offset and scale for each cell, and Update2 picks one by the clock and
 * writes it to the material when the cell changes. The cell comes from total time, not a counter,
 * so late frames skip cells instead of slowing the animation.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>
/// Plays the cells of a sprite sheet (left to right, top row first) by moving the texture offset and scale of
/// its sprite renderer's material, on the game clock.
/// </summary>
public sealed class SpriteSheetShaderUV : UpdateInEditor
{
    private const string MAIN_TEX = "_MainTex";

    public int colCount = 4;
    public int rowCount = 4;
    public int rowNumber;
    public int colNumber;
    public int totalCells = 16;
    public int fps = 30;
    /// <summary>
    /// Filled in Start, so layout fields changed later have no effect, and totalCells must not grow
    /// past its length.
    /// </summary>
    public AtlasPosition[] lookUpTable = [];

    private SpriteRenderer? m_SpriteRenderer;
    private int m_lastIndex = -1;

    protected override void Start()
    {
        m_SpriteRenderer = GetComponent<SpriteRenderer>();
        lookUpTable = new AtlasPosition[totalCells];
        for (int i = 0; i < totalCells; i++)
        {
            // In a 4 by 4 sheet with no shift, cell 5 is row 1, column 1, with offset (0.25, 0.5);
            // v counts from the bottom, hence the subtraction from 1.
            int row = i / colCount;
            lookUpTable[i] = new AtlasPosition
            {
                _Size = new Vector2(1f / colCount, 1f / rowCount),
                _Offset = new Vector2(
                    (i - colCount * row + colNumber) / (float)colCount,
                    1 - 1f / rowCount - (row + rowNumber) / (float)rowCount),
            };
        }
    }

    protected override void Update2()
    {
        if (m_SpriteRenderer is null || totalCells <= 0)
        {
            return;
        }

        float frames = GetTime() * fps;
        // Asks for a frame when the next cell is due: at 10.4 frames and 30 fps that is 0.6 / 30 =
        // 0.02 seconds.
        Engine.Current.RequestFrameIn((Math.Floor(frames) + 1 - frames) / Math.Max(fps, 1));
        int cell = (int)frames % totalCells;
        if (cell == m_lastIndex)
        {
            return;
        }

        var material = m_SpriteRenderer.sharedMaterial ?? m_SpriteRenderer.material;
        material.SetTextureOffset(MAIN_TEX, lookUpTable[cell]._Offset);
        material.SetTextureScale(MAIN_TEX, lookUpTable[cell]._Size);
        m_lastIndex = cell;
    }
}
