/*
 * Checks the sequence in which sprites and interface graphics are drawn, and the alpha they are
 * drawn with. Each test builds a scene with DrawingKit, steps the host once and reads the draw
 * list, mostly as object names in drawing order. The rules build on each other: sprites sort by
 * sorting order, then farthest first, then hierarchy, but only within a run, and a new root, a
 * sorting group or an interface graphic ends the run. Depths are chosen so that plain depth
 * sorting would give a different answer.
 */
using System.Numerics;
using Wispwood.Platform;
using static Wispwood.Tests.Platform.Rendering.DrawingKit;

namespace Wispwood.Tests.Platform.Rendering;

public class DrawOrderTests
{
    private static readonly Color32 s_White = new(255, 255, 255, 255);

    [Fact]
    public void SpritesSortBySortingOrderThenFarthestFirstThenHierarchyAndEachRootDrawsAboveTheOnesBefore()
    {
        var host = new HeadlessHost();
        PixelCamera();
        var table = new GameObject("Table");
        Square("near", s_White, new Vector3(0, 0, 0), parent: table.transform);
        Square("raised", s_White, new Vector3(0, 0, 5), parent: table.transform, sortingOrder: 1);
        Square("far", s_White, new Vector3(0, 0, 5), parent: table.transform);
        Square("nearLater", s_White, new Vector3(0, 0, 0), parent: table.transform);
        // Its order of -10 and depth of 50 would both put it first; it comes last only because it
        // is a later root.
        Square("nextRoot", s_White, new Vector3(0, 0, 50), sortingOrder: -10);
        host.Step();

        Assert.Equal(["far", "near", "nearLater", "raised", "nextRoot"], DrawnNames(host));
    }

    /// <summary>
    /// Without the group the four sort by depth alone: 60, 50, 20, 1. With it, the popup's sprites
    /// sort among themselves and hold their place between card and laterFar, though laterFar is the
    /// farthest.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "card", "popupFar", "popupNear", "laterFar" })]
    [InlineData(false, new[] { "laterFar", "popupFar", "popupNear", "card" })]
    public void ASortingGroupKeepsASpriteOnlyPopupAboveTheSpritesBeforeItAndBelowThoseAfter(bool grouped, string[] expected)
    {
        var host = new HeadlessHost();
        PixelCamera(z: -100);
        var screen = new GameObject("screen");
        Square("card", s_White, new Vector3(0, 0, 1), parent: screen.transform);
        var popup = new GameObject("popup", screen.transform);
        if (grouped)
        {
            popup.AddComponent<SortingGroup>();
        }

        Square("popupFar", s_White, new Vector3(0, 0, 50), parent: popup.transform);
        Square("popupNear", s_White, new Vector3(0, 0, 20), parent: popup.transform);
        Square("laterFar", s_White, new Vector3(0, 0, 60), parent: screen.transform);
        host.Step();

        Assert.Equal(expected, DrawnNames(host));
    }

    [Fact]
    public void InterfaceGraphicsKeepTheirHierarchyPlaceAndSpritesSortOnlyAmongTheRunBetweenThem()
    {
        var host = new HeadlessHost();
        PixelCamera(z: -100);
        var canvas = WorldCanvas(90);
        Square("nearBackdrop", s_White, new Vector3(0, 0, 10), parent: canvas.transform);
        var background = ImageBox("background", canvas.transform, Vector2.Zero, new Vector2(10, 10), Color.white);
        // Local Z -99 under a canvas at 90 gives world Z -9, nearer than any sprite here, and yet
        // it keeps its second place.
        background.transform.localPosition = new Vector3(0, 0, -99);
        var table = new GameObject("table", canvas.transform);
        // Square sets world positions, so the canvas's own Z of 90 is not added. Between the two
        // images the cards go 85, then 80, and the icon's sorting order puts it last despite its
        // depth of 100.
        Square("topCard", s_White, new Vector3(0, 0, 80), parent: table.transform);
        Square("icon", s_White, new Vector3(0, 0, 100), parent: table.transform, sortingOrder: 20);
        Square("bottomCard", s_White, new Vector3(0, 0, 85), parent: table.transform);
        ImageBox("popupBackground", canvas.transform, Vector2.Zero, new Vector2(10, 10), Color.white);
        // The farthest sprite of all still draws last, as popupBackground starts a new run.
        Square("farPopupSprite", s_White, new Vector3(0, 0, 500), parent: canvas.transform);
        host.Step();

        Assert.Equal(["nearBackdrop", "background", "bottomCard", "topCard", "icon", "popupBackground", "farPopupSprite"], DrawnNames(host));
    }

    [Fact]
    public void OverlayCanvasesDrawAfterTheCameraPictureAndHiddenThingsDoNotDraw()
    {
        var host = new HeadlessHost();
        using var log = new Support.LogCapture();
        // Made before the camera and the world sprite, so drawing it last cannot be due to
        // creation order.
        var overlay = OverlayCanvas();
        ImageBox("overlayImage", overlay.transform, Vector2.Zero, new Vector2(10, 10), Color.white);
        ImageBox("disabledImage", overlay.transform, Vector2.Zero, new Vector2(10, 10), Color.white).enabled = false;
        PixelCamera();
        Square("worldSprite", s_White, Vector3.Zero);
        Square("inactiveSprite", s_White, Vector3.Zero).gameObject.SetActive(false);
        Square("transparentSprite", s_White, Vector3.Zero).color = Color.clear;
        // An image without a rect transform, and below it one without a canvas, are left out
        // quietly: the test also asserts that no warning is logged.
        new GameObject("plainTransformImage", overlay.transform).AddComponent<Image>();
        new GameObject("imageWithoutCanvas", rectTransform: true).AddComponent<Image>();
        host.Step();

        Assert.Equal(["worldSprite", "overlayImage"], DrawnNames(host));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        // A single target command shows that the overlay is drawn in the same pass as the camera's
        // picture, without a second clear.
        var passes = host.DrawList.Commands.ToArray().Where(c => c.kind == DrawCommandKind.Target).ToList();
        var screenPass = Assert.Single(passes);
        Assert.Null(screenPass.target);
        Assert.True(screenPass.clear);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTreeIntoEveryDrawable()
    {
        var host = new HeadlessHost();
        PixelCamera();
        var canvas = WorldCanvas(0);
        canvas.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        var panel = Box("panel", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        panel.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        ImageBox("image", panel.transform, Vector2.Zero, new Vector2(10, 10), new Color(1, 1, 1, 0.8f));
        // A sprite is no interface graphic, yet it takes the alpha of the canvas groups above it.
        Square("sprite", s_White, Vector3.Zero, parent: panel.transform);
        var fresh = Box("fresh", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        fresh.AddComponent<CanvasGroup>(g => g.ignoreParentGroups = true);
        ImageBox("freshImage", fresh.transform, Vector2.Zero, new Vector2(10, 10), Color.white);
        host.Step();

        // Keyed by object name, so ToDictionary would throw if two quads came from objects of the
        // same name.
        var alphas = host.DrawList.Commands.ToArray().Where(c => c.kind == DrawCommandKind.Quad)
            .ToDictionary(c => c.source!.gameObject.name, c => c.color.a);
        // The two groups give 0.5 × 0.5 = 0.25, which the sprite shows directly and the image
        // multiplies by its own 0.8 to 0.2. The fresh group drops what is above it and starts
        // again at 1.
        Assert.Equal(0.2f, alphas["image"], 5);
        Assert.Equal(0.25f, alphas["sprite"], 5);
        Assert.Equal(1f, alphas["freshImage"], 5);
    }
}
