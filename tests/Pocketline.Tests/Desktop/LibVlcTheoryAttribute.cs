namespace Pocketline.Tests.Desktop;

/// <summary>A table of cases for the real video decoder, skipped or failing as <see cref="LibVlcFactAttribute"/> is.</summary>
internal sealed class LibVlcTheoryAttribute : TheoryAttribute
{
    public LibVlcTheoryAttribute()
    {
        Skip = LibVlcFactAttribute.SkipReason;
    }
}
