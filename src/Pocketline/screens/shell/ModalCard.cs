using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>A window as built by <see cref="ModalBuilder"/>: its modal control, its card and the card's icon.</summary>
public sealed record ModalCard(ModalWindow Window, SceneObject Card, ImageElement Icon);
