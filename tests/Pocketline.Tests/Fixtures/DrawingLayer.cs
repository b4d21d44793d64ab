using Pocketline.Platform;

namespace Pocketline.Tests.Fixtures;

/// <summary>Stands in for a full-screen layer behind the chat window; only its enabled flag matters.</summary>
public sealed class DrawingLayer : Component
{
}
