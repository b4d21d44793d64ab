namespace Pocketline.Platform;

/// <summary>One authored point of a <see cref="ValueCurve"/>.</summary>
public readonly record struct CurveKey(float Time, float Value);
