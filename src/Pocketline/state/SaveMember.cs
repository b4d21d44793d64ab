using Game.Models;

namespace Game;

/// <summary>
/// One member of the save document: its name, how it is written, and how it is read into a
/// record; a member added later may be written only when the record holds something for it.
/// </summary>
internal sealed record SaveMember(string Name, Action<SaveTextEncoder, GameStateData> Write, SaveMemberReader Read, Func<GameStateData, bool>? IsWritten = null);
