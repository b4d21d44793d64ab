namespace Game;

/// <summary>
/// One reply the playthrough can go back to: which contact's node offered it, which of its
/// replies was picked, its text as shown, and the story clock when it was picked.
/// </summary>
/// <param name="Sequence">Counts every reply of the playthrough line; later replies have higher numbers.</param>
public sealed record RewindPoint(int Sequence, string Contact, string Graph, string Node, int Reply, string Text, int GameHours, int GameMinutes);
