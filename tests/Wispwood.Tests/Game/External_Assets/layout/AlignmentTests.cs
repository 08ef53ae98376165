/*
 * Checks the row, column and grid layouts by calling RefreshPosition directly and comparing
 * positions worked out by hand. The Row and Item helpers build rectangles of known size under a
 * parent of known size. Rows measure x from the parent's left edge and columns measure y downwards
 * from its top as negative numbers, both to the middle of an item. Only the test of destroying a
 * row has to step the host.
 */
using System.Numerics;
using Wispwood.Game.ExternalAssets.Layout;
using Wispwood.Platform;

namespace Wispwood.Tests.Game.ExternalAssets.Layout;

public class AlignmentTests
{
    private readonly HeadlessHost m_Host = new();

    [Fact]
    public void ACentredRowStartsWhereItsItemsAndGapsLeaveEqualRoomOnBothSides()
    {
        var (row, items) = Row(400, 100, 50, 100);
        row._Space = 10;

        row.RefreshPosition();
        // Items of 250 and two gaps of 10 take 270 of 400, leaving 65 on either side. The middles
        // are then 65 + 50 = 115, 175 + 25 = 200 and 235 + 50 = 285.
        Assert.Equal([115f, 200f, 285f], items.Select(i => i.anchoredPosition.X));

        // An inactive item gives up its width and one gap: 210 is taken, 95 is left on either
        // side, and the middles are 145 and 255.
        items[1].gameObject.SetActive(false);
        row.RefreshPosition();
        Assert.Equal(145f, items[0].anchoredPosition.X);
        Assert.Equal(255f, items[2].anchoredPosition.X);
    }

    [Theory]
    [InlineData(TextAnchor.MiddleCenter, 0f)]
    [InlineData(TextAnchor.UpperRight, 5f)]
    [InlineData(TextAnchor.LowerLeft, 0f)]
    public void ATextItemTakesOnlyTheWidthItsTextNeeds(TextAnchor alignment, float leftMargin)
    {
        var parent = new GameObject("row", rectTransform: true);
        ((RectTransform)parent.transform).sizeDelta = new Vector2(400, 50);
        var label = Item(parent, 200);
        var text = label.gameObject.AddComponent<Text>(t =>
        {
            t.text = "Score";
            t.alignment = alignment;
        });
        var next = Item(parent, 50);
        label.gameObject.AddComponent<MarginFormater>(m => m._Left = leftMargin);
        var row = parent.AddComponent<AlignFormater>(a =>
        {
            a._Transforms = [label, next];
            a._DynamicText = true;
            a._MarginFormat = true;
            a._Align = 0;
        });

        row.RefreshPosition();

        float u = text.preferredWidth;
        // The text has to be narrower than its 200 wide rectangle, or using the rectangle's width
        // by mistake would give the same positions.
        Assert.InRange(u, 1f, 199f);
        // The rectangle stays 200 wide and is shifted so that its text fills the stretch from
        // leftMargin to leftMargin + u. Right-aligned text ends at the rectangle's right edge, 100
        // from its middle: with u = 60 and a margin of 5 the middle goes to -35 and the text ends
        // at 65.
        float expected = alignment switch
        {
            TextAnchor.MiddleCenter => u * 0.5f,
            TextAnchor.UpperRight => leftMargin + u - 100,
            _ => 100,
        };
        Assert.Equal(expected, label.anchoredPosition.X, 3);
        // The neighbour starts where the text ends, and 25 is half its own width.
        Assert.Equal(leftMargin + u + 25, next.anchoredPosition.X, 3);
    }

    [Fact]
    public void AColumnFromTheTopStacksItsItemsAndTellsItsHeight()
    {
        var parent = new GameObject("column", rectTransform: true);
        ((RectTransform)parent.transform).sizeDelta = new Vector2(100, 300);
        var first = Item(parent, 50, 40);
        var second = Item(parent, 50, 60);
        var column = parent.AddComponent<AlignFormaterVertical>(c =>
        {
            c._Transforms = [first, second];
            c._AlignVertical = 0;
            c._Space = 5;
        });

        float height = column.RefreshPosition();

        // The height is 40 + 5 + 60. The second middle lies below the first item, the gap and half
        // of itself: 40 + 5 + 30 = 75.
        Assert.Equal(105f, height);
        Assert.Equal(-20f, first.anchoredPosition.Y);
        Assert.Equal(-75f, second.anchoredPosition.Y);
        Assert.Equal(50f, first.anchoredPosition.X);
    }

    [Fact]
    public void AnOutOfRangeAlignmentLaysNothingOut()
    {
        var (row, items) = Row(400, 100);
        // An arbitrary position no layout would produce, so that an untouched item can be told
        // from one that was placed.
        items[0].anchoredPosition = new Vector2(7, 3);
        row._Align = 5;

        row.RefreshPosition();

        Assert.Equal(new Vector2(7, 3), items[0].anchoredPosition);
    }

    [Fact]
    public void AGridOfFiveInRowsOfThreeIsCentredOnTheFirstRow()
    {
        var grid = new GameObject("grid");
        var children = Enumerable.Range(0, 5).Select(i => new GameObject($"c{i}", grid.transform).transform).ToList();
        var helper = grid.AddComponent<AlignHelper>(h =>
        {
            h._Enabled = true;
            h._ItemsWidth = 3;
            h._SpaceWidth = 10;
            h._SpaceHeight = -20;
            h._CenterX = true;
        });

        helper.RefreshPosition();

        // Three columns 10 apart span 20, so the row starts at -10. The second row starts there
        // too and is not centred on its own two items, which would put them at -5 and 5.
        Assert.Equal(
            [new Vector3(-10, 0, 0), new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(-10, -20, 0), new Vector3(0, -20, 0)],
            children.Select(c => c.localPosition));
        Assert.Equal(-1, AlignHelper.IndexOf([children[0]], children[1]));
    }

    [Fact]
    public void DestroyingARowRemovesTheCompanionsItAdded()
    {
        var (row, items) = Row(400, 100);
        row._MarginFormat = true;
        row.AutoSelect();
        // Shows that AutoSelect did add the companion, so that its absence at the end means it was
        // removed.
        Assert.NotNull(items[0].gameObject.GetComponent<MarginFormater>());

        SceneObject.Destroy(row);
        m_Host.Step();

        Assert.Null(items[0].gameObject.GetComponent<MarginFormater>());
    }

    /// <summary>
    /// The items exist before the formatter, which takes the list while being configured. Nothing
    /// is laid out yet: callers change settings first and then refresh.
    /// </summary>
    private static (AlignFormater Row, List<RectTransform> Items) Row(float width, params float[] itemWidths)
    {
        var parent = new GameObject("row", rectTransform: true);
        ((RectTransform)parent.transform).sizeDelta = new Vector2(width, 50);
        var items = itemWidths.Select(w => Item(parent, w)).ToList();
        return (parent.AddComponent<AlignFormater>(a => a._Transforms = items), items);
    }

    private static RectTransform Item(GameObject parent, float width, float height = 20)
    {
        var rect = (RectTransform)new GameObject("item", parent.transform, rectTransform: true).transform;
        rect.sizeDelta = new Vector2(width, height);
        return rect;
    }
}
