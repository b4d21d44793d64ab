using System.Text.Json;
using Game.Models;

namespace Game;

/// <summary>
/// Reads one member's value at the reader into the record; a value of the wrong kind is skipped
/// with a warning on the document, and the record keeps its default.
/// </summary>
/// <param name="name">The member's name as the document spells it, for warnings.</param>
internal delegate void SaveMemberReader(SaveDocument document, ref Utf8JsonReader reader, GameStateData record, string name);
