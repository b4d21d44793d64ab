/*
 * Checks which parts of the canvas count as changed between two drawings, and when a blur has to
 * be worked out again. DamageScreen supplies a scene with its RenderDamage, and After applies a
 * change and returns the damaged regions. RenderDamage compares a render list with the one it
 * remembers, so Remember has to come before the change being measured. Both tables are keyed by a
 * short description, which is the theory's argument and looks up the action and its expected
 * result.
 */
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

public sealed class RenderDamageTests
{
    // Two canvas units around every change: the spill of an outline or a glyph's antialiased edge.
    private const float M = 2;

    /// <summary>
    /// Around(10, 10, 50, 50) runs from (8, 8) to (62, 62).
    /// </summary>
    private static Rect Around(float x, float y, float width, float height) => new Rect(x, y, width, height).Inflate(M);

    /// <summary>
    /// The order of the expected regions counts, since the test compares sequences. A recolour
    /// damages one place, a move both the old and the new one, and a blur its whole area. Growing
    /// the strip damages only what shows of the row, now 70 high instead of 50, and not the strip's
    /// full 540 by 120.
    /// </summary>
    private static readonly Dictionary<string, (Action<DamageScreen> Act, Rect[] Damaged)> ChangeCases = new()
    {
        ["nothing"] = (_ => { }, []),
        ["a colour"] = (screen => screen.Image("Left").Color = Color.Black, [Around(10, 10, 50, 50)]),
        ["two far apart"] = (screen => (screen.Image("Left").Color, screen.Image("Right").Color) = (Color.Black, Color.Black), [Around(10, 10, 50, 50), Around(400, 800, 50, 50)]),
        ["a photo's pixels (a video frame)"] = (screen => screen.Photo.MarkChanged(), [Around(100, 300, 100, 100)]),
        ["a blur's strength"] = (screen => screen.Image("Backdrop").Material!.SetFloat(BlurMaterial.SizeProperty, 3), [Around(0, 0, 540, 700)]),
        ["a move: old and new place"] = (screen => screen.Rect("Left").AnchoredPosition = new(10, 100), [Around(10, 10, 50, 50), Around(10, 100, 50, 50)]),
        // Only the part inside the strip shows, before and after; the strip's edge gets the margin too.
        ["a clipped row"] = (screen => screen.Image("Row").Color = Color.Black, [new Rect(0, 550, 200, 50).Inflate(M)]),
        ["the clip around an unchanged row"] = (screen => screen.Rect("Strip").SizeDelta = new(540, 120), [new Rect(0, 550, 200, 70).Inflate(M)]),
        ["one that comes"] = (screen => UiFixture.Box("New", screen.Ui.Root, 300, 100, 20, 20).AddComponent<ImageElement>(), [Around(300, 100, 20, 20)]),
        ["one that goes"] = (screen => screen.Ui.Root.Find("Right")!.SetActive(false), [Around(400, 800, 50, 50)]),
    };

    public static TheoryData<string> Changes => [.. ChangeCases.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void WhatChangedIsDamagedInOldAndNewPlacesWithinItsClip(string change)
    {
        using var screen = new DamageScreen();
        var (act, expected) = ChangeCases[change];

        var regions = screen.After(act);

        Assert.True(expected.SequenceEqual(regions), $"{change}: {string.Join(" ", regions)}");
    }

    [Fact]
    public void BeforeAnythingWasDrawnOrAfterForgettingEverythingCountsAsChanged()
    {
        using var screen = new DamageScreen();
        var fresh = new RenderDamage();

        // Compare alone does not count as drawing: HasDrawn stays false until a list is
        // remembered, and Forget makes it false again. In that state even an empty rectangle is
        // reported as changed.
        fresh.Compare(screen.Ui.Ui.RenderList);
        screen.Damage.Forget();
        screen.Damage.Compare(screen.Ui.Ui.RenderList);

        Assert.False(fresh.HasDrawn);
        Assert.False(screen.Damage.HasDrawn);
        Assert.True(fresh.ChangedAtOrBelow(0, Rect.Empty));
        Assert.True(screen.Damage.ChangedAtOrBelow(screen.IndexOf("Button"), Rect.Empty));
    }

    [Fact]
    public void ManyScatteredChangesAreMergedIntoAFewRegionsThatCoverThemAll()
    {
        using var screen = new DamageScreen();
        // The dots run down a diagonal, 60 apart across and 110 down, so no two touch even with
        // the margin.
        var boxes = Enumerable.Range(0, 8).Select(i => UiFixture.Box($"Dot{i}", screen.Ui.Root, 20 + (i * 60), 20 + (i * 110), 10, 10).AddComponent<ImageElement>()).ToList();
        screen.Ui.Layout();
        // Makes the dots part of the remembered picture; without this they would count as newly
        // come, not as recoloured.
        screen.Damage.Remember(screen.Ui.Ui.RenderList);

        var regions = screen.After(_ => boxes.ForEach(box => box.Color = Color.Black));

        Assert.Equal(4, regions.Count);
        // A dot is covered when its intersection with some region is the whole dot, so a dot split
        // between two regions would fail.
        foreach (var box in boxes)
            Assert.Contains(regions, region => region.Intersect(UiFixture.WorldRect(box.SceneObject)) == UiFixture.WorldRect(box.SceneObject));
        for (var i = 0; i < regions.Count; i++)
            Assert.DoesNotContain(regions.Skip(i + 1), other => other.Overlaps(regions[i]));
    }

    /// <summary>
    /// Left lies inside the backdrop's 540 by 700 area and is drawn before it, so it feeds the
    /// blur. Right, at y = 800, is outside that area, and the button is drawn after the blur, so
    /// neither calls for a new one.
    /// </summary>
    private static readonly Dictionary<string, (Action<DamageScreen> Act, bool Remade)> BlurCases = new()
    {
        ["a box below it, under it"] = (screen => screen.Image("Left").Color = Color.Black, true),
        ["a box below it, beside it"] = (screen => screen.Image("Right").Color = Color.Black, false),
        ["the blur itself"] = (screen => screen.Image("Backdrop").Material!.SetColor(BlurMaterial.MultiplyColorProperty, Color.Black), true),
        ["a button above it"] = (screen => screen.Image("Button").Color = Color.Black, false),
    };

    public static TheoryData<string> BehindTheBlur => [.. BlurCases.Keys];

    [Theory]
    [MemberData(nameof(BehindTheBlur))]
    public void ABlurIsToBeWorkedOutAgainOnlyWhenItOrWhatLiesUnderItChanged(string change)
    {
        using var screen = new DamageScreen();
        var (act, expected) = BlurCases[change];

        screen.After(act);

        Assert.True(expected == screen.Damage.ChangedAtOrBelow(screen.IndexOf("Backdrop"), UiFixture.WorldRect(screen.Ui.Root.Find("Backdrop")!)), change);
    }
}
