/*
 * Sets up a fixed screen for checking which regions RenderDamage reports after a change. The
 * constructor builds the tree, lays it out and remembers its render list as the baseline. After
 * then applies one change, lays out again and compares the new list with what was remembered.
 */
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Pocketline.Tests.Ui;

/// <summary>
/// A phone with a few boxes, a photo, a blurred backdrop over them, a button above the backdrop,
/// and a row half inside a clipping strip.
/// </summary>
internal sealed class DamageScreen : IDisposable
{
    public readonly UiFixture Ui = new();
    public readonly RenderDamage Damage = new();
    public readonly Picture Photo = new(new PictureData(2, 2));

    public DamageScreen()
    {
        UiFixture.Box("Left", Ui.Root, 10, 10, 50, 50).AddComponent<ImageElement>();
        UiFixture.Box("Right", Ui.Root, 400, 800, 50, 50).AddComponent<ImageElement>();
        UiFixture.Box("Photo", Ui.Root, 100, 300, 100, 100).AddComponent<ImageElement>(image => image.Picture = Photo);
        // The strip ends at y 600 while the row spans 550 to 650, so the mask cuts off the row's
        // lower half.
        var strip = UiFixture.Box("Strip", Ui.Root, 0, 500, 540, 100);
        strip.AddComponent<RectMask>();
        UiFixture.Box("Row", strip, 0, 50, 200, 100).AddComponent<ImageElement>();
        // Sibling order is drawing order, so the backdrop must come after the boxes it covers and
        // before the button. It ends at y 700, which leaves Right, at 800, outside it.
        UiFixture.Box("Backdrop", Ui.Root, 0, 0, 540, 700).AddComponent<ImageElement>(image => image.Material = BlurMaterial.Create());
        UiFixture.Box("Button", Ui.Root, 200, 200, 100, 40).AddComponent<ImageElement>();
        Ui.Layout();
        Damage.Remember(Ui.Ui.RenderList);
    }

    public ImageElement Image(string name) => Ui.Root.Find(name)!.GetComponent<ImageElement>()!;

    public LayoutRect Rect(string name) => Ui.Root.Find(name)!.GetComponent<LayoutRect>()!;

    public IReadOnlyList<Rect> After(Action<DamageScreen> change)
    {
        change(this);
        Ui.Layout();
        Damage.Compare(Ui.Ui.RenderList);
        return Damage.Regions;
    }

    /// <summary>
    /// Gives the position in drawing order of the first command from the named object, or -1 if it
    /// drew nothing.
    /// </summary>
    public int IndexOf(string name) => Ui.Ui.RenderList.AsSpan().ToArray().ToList().FindIndex(command => command.Source?.Name == name);

    public void Dispose() => Ui.Dispose();
}
