namespace Pocketline.Platform.UI;

/// <summary>What a draw command shows besides its own fields: its picture's revision, its material's version, the clip it is drawn under.</summary>
internal readonly record struct RenderStamp(int Revision, int MaterialVersion, Rect Clip);
