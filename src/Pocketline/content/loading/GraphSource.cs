using DS.ScriptableObjects;
using Pocketline.Content.Files;

namespace Pocketline.Content;

/// <summary>A graph and the file it is built from; the file is none when it could not be read.</summary>
public sealed record GraphSource(DSDialogueContainerSO Graph, string RelativePath, ContentFile<GraphFile>? File);
