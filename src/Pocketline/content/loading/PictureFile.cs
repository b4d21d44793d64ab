using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>A picture of the content set and the file it is decoded from, for checks that decode.</summary>
public sealed record PictureFile(Picture Picture, string RelativePath, string FullPath, SourcePlace Where);
