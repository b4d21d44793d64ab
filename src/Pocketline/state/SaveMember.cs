using Game.Models;

namespace Game;

/// <summary>One member of the save document: its name, how it is written, and how it is read into a record.</summary>
internal sealed record SaveMember(string Name, Action<SaveTextEncoder, GameStateData> Write, SaveMemberReader Read);
