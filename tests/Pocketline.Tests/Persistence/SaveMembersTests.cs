using System.Collections;
using System.Reflection;
using System.Text.Json;
using Game;
using Game.Models;
using Pocketline.Platform;

namespace Pocketline.Tests.Persistence;

/// <summary>
/// Every member of a playthrough goes into the save and comes back: a member added to the record
/// but not to the save document fails here, and the document itself stays as saves already on
/// players' machines have it.
/// </summary>
public sealed class SaveMembersTests : IDisposable
{
    // The live conversations are rebuilt from the histories on load; saving them would duplicate them.
    private static readonly string[] NeverSaved = [nameof(GameStateData.Chats)];

    private readonly MemoryLogSink log = Log.Capture();

    public void Dispose() => log.Dispose();

    public static TheoryData<string> Members()
    {
        var data = new TheoryData<string>();
        foreach (var member in PublicMembers().Where(member => !NeverSaved.Contains(member.Name)))
            data.Add(member.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void A_member_of_the_playthrough_is_saved_and_read_back(string name)
    {
        var member = PublicMembers().Single(candidate => candidate.Name == name);
        var record = new GameStateData();
        var sample = Sample(member, name);
        Assert.NotEqual(Describe(Get(member, new GameStateData())), Describe(sample));
        Set(member, record, sample);

        var back = SaveLoadService.Deserialize(SaveLoadService.Serialize(record));

        Assert.Equal(Describe(sample), Describe(Get(member, back)));
        Assert.Empty(log.LinesAt(LogLevel.Warning));
    }

    [Fact]
    public void The_document_keeps_its_members_their_order_and_their_form()
    {
        var record = new GameStateData
        {
            Playtime = 120,
            GameHours = 9,
            GameMinutes = 5,
            Wallpaper = "beach",
            Chapters = ["c2"],
            Gallery = ["beach", "v1"],
            Triggers = ["met"],
            LiveEnded = ["l1"],
            NodeHistory = ["main_N1", "main_N2"],
            SecondChoicesHistory = ["main_N2"],
        };
        record.Contacts["anna"] = new ChatState("main", "N2");
        record.Contacts["ben"] = null;
        record.Relationships["anna"] = -2;

        var json = SaveLoadService.Serialize(record);

        Assert.Equal(
            """{"Playtime":120,"GameHours":9,"GameMinutes":5,"Wallpaper":"beach","Contacts":{"anna":{"Graph":"main","Node":"N2"},"ben":null},"Chapters":["c2"],"Gallery":["beach","v1"],"Triggers":["met"],"LiveEnded":["l1"],"NodeHistory":["main_N1","main_N2"],"SecondChoicesHistory":["main_N2"],"Relationships":{"anna":-2}}""",
            json);
    }

    private static IEnumerable<MemberInfo> PublicMembers() =>
        typeof(GameStateData).GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Where(member => member is FieldInfo or PropertyInfo { CanWrite: true });

    private static Type TypeOf(MemberInfo member) => member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

    private static object? Get(MemberInfo member, GameStateData record) =>
        member is FieldInfo field ? field.GetValue(record) : ((PropertyInfo)member).GetValue(record);

    private static void Set(MemberInfo member, GameStateData record, object? value)
    {
        if (member is FieldInfo field)
            field.SetValue(record, value);
        else
            ((PropertyInfo)member).SetValue(record, value);
    }

    /// <summary>A value unlike the default for each kind of member; a new kind needs a sample here and a form in the save.</summary>
    private static object Sample(MemberInfo member, string name)
    {
        var type = TypeOf(member);
        // Kept below 24, which the clock's hours and minutes must be to be read as saved.
        if (type == typeof(int))
            return name.Length * 37 % 24;
        if (type == typeof(string))
            return name + " value";
        if (type == typeof(List<string>))
            return new List<string> { name + " 1", name + " 2" };
        if (type == typeof(OrderedDictionary<string, ChatState?>))
            return new OrderedDictionary<string, ChatState?>(StringComparer.Ordinal) { ["z"] = new ChatState(name, "N1"), ["a"] = null };
        if (type == typeof(OrderedDictionary<string, int>))
            return new OrderedDictionary<string, int>(StringComparer.Ordinal) { ["z"] = name.Length, ["a"] = -1 };
        throw new InvalidOperationException($"GameStateData.{name} is a {type.Name}: give it a sample here and a form in the save document");
    }

    private static IEnumerable<DictionaryEntry> Entries(IDictionary entries)
    {
        var each = entries.GetEnumerator();
        while (each.MoveNext())
            yield return each.Entry;
    }

    /// <summary>The value as comparable text, entries in their order.</summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string text => JsonSerializer.Serialize(text),
        ChatState position => $"({Describe(position.Graph)}, {Describe(position.Node)})",
        IDictionary entries => "{" + string.Join(", ", Entries(entries).Select(entry => $"{Describe(entry.Key)}: {Describe(entry.Value)}")) + "}",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Describe)) + "]",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
