using System.Text.RegularExpressions;
using Windows;
using Windows.Chat;
using Windows.Gallery;

namespace Pocketline.Tests.ShippedStory;

/// <summary>
/// Plays the shipped story by ear, as a player who cannot see the screen: reading aloud switched
/// on with V, then only Tab, Shift+Tab, Enter, Escape and the digit keys, each chosen from what
/// the game said last. On the way the language becomes French and fast messages are switched on
/// in the settings, every photo and video is opened from its tile, the live stream is watched and
/// answered, and a save is made into slot 1 after the second answer. The game has to say enough
/// for all of it: where the focus is, which window opened, each message as it arrives, the
/// replies on offer, the end of the live stream and the end of the story.
/// </summary>
internal sealed class ListeningPlayer
{
    // How long the game may take to answer a key, in the phone's seconds.
    private const double AnswerSeconds = 10;

    // A conversation quiet this long may be waiting in another chat that said nothing: look around.
    private const double QuietSeconds = 45;

    // Before leaving a chat for another, a moment for its replies to follow its last message.
    private const double SettleSeconds = 2;

    // Between taps on the live stream: a subtitle only goes once it has been up a while.
    private const double TapSeconds = 2;

    private const double VideoSeconds = 2;
    private const int TabLimit = 80;
    private const int StepLimit = 3000;
    private const int LiveTapLimit = 300;

    private static readonly string Back = NarratorTexts.Back.French;
    private static readonly string Photo = MediaTexts.Photo.French;
    private static readonly string Video = MediaTexts.Video.French;
    private static readonly string RepliesHeard = NarratorTexts.Replies.French + ". 1: ";
    // What the focus can land on in a conversation: heard while watching, the stream has closed, even when its end was cut off.
    private static readonly string[] ChatControls =
        [Back, Photo, Video, NarratorTexts.LastReplies.French, NarratorTexts.PlayVoice.French, NarratorTexts.VoiceText.French, MessengerTexts.WatchAgain.French];

    private static readonly string[] Icons =
        [MessagesApp.App.Title.French, GalleryApp.App.Title.French, ProgressApp.App.Title.French, StatisticsApp.App.Title.French, SavesApp.App.Title.French, SettingsApp.App.Title.French];

    private readonly IPhoneByEar phone;
    private readonly IReadOnlyList<string> contacts;
    private readonly Regex message;
    private readonly Regex messageFirst;
    private readonly List<string> transcript = [];
    private readonly Dictionary<string, int> media = [];
    private readonly List<string> waiting = [];
    private readonly HashSet<string> swept = [];
    private int read;
    private string? chat;
    private string? liveFrom;
    private bool watching;
    private bool liveReplies;
    private bool liveEnded;
    private bool replies;
    private string firstReply = "";
    private string focus = "";
    private bool justOpened;
    private int answers;

    /// <param name="contacts">The names of the story's contacts, as the phone lists them.</param>
    public ListeningPlayer(IPhoneByEar phone, IReadOnlyList<string> contacts)
    {
        this.phone = phone;
        this.contacts = contacts;
        var names = string.Join("|", contacts.Select(Regex.Escape));
        message = new Regex($"(?:^|\\. )({names}): ");
        messageFirst = new Regex($"^({names}): ");
    }

    public int Presses { get; private set; }

    /// <summary>The story-end window as it was announced; empty until then.</summary>
    public string Ending { get; private set; } = "";

    /// <summary>What each photo or video viewer said as it opened, in order.</summary>
    public List<string> Viewed { get; } = [];

    public bool LiveWatched { get; private set; }

    public bool LiveAnswered { get; private set; }

    public bool Saved { get; private set; }

    /// <summary>The last keys and sayings, for a failure's message.</summary>
    public string Recent => string.Join("\n", transcript.TakeLast(80));

    /// <summary>The photos opened that a contact sent, not the player.</summary>
    public int PhotosViewed => Viewed.Count(line => line.StartsWith(Photo + ", ", StringComparison.Ordinal) && !line.StartsWith($"{Photo}, {MenuTexts.You.French}", StringComparison.Ordinal));

    public int VideosViewed => Viewed.Count(line => line.StartsWith(Video + ", ", StringComparison.Ordinal));

    /// <summary>How many the story-end window said were found, from its line "caption, found / all".</summary>
    public int Found(UiText caption)
    {
        var match = Regex.Match(Ending, Regex.Escape(caption.French) + @", (\d+) / \d+");
        Check(match.Success, $"the story's end did not say \"{caption.French}\"");
        return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every key pressed ("&gt;") and everything heard ("&lt;"), in order.</summary>
    public string Transcript => string.Join("\n", transcript);

    /// <summary>From the home screen to the story-end window.</summary>
    public void Play()
    {
        ReadAloudOn();
        SetUp();
        OpenApp(MessagesApp.App.Title.French);
        for (var step = 0; Ending.Length == 0; step++)
        {
            Check(step < StepLimit, "the story did not end");
            Step();
        }
    }

    /// <summary>From the story-end window home and out of the game by the settings' quit row.</summary>
    public void Quit()
    {
        Home();
        OpenApp(SettingsApp.App.Title.French);
        Check(TabTo(line => Says(line, MenuTexts.Quit.French)) != null, "the quit row was not reached");
        Press("Return", _ => false, 0);
    }

    /// <summary>V until reading aloud is heard to be on: the first key may come before the window takes keys.</summary>
    private void ReadAloudOn()
    {
        for (var i = 0; i < 6; i++)
        {
            var heard = Press("v", line => line == NarratorTexts.On.English || line == NarratorTexts.Off.English);
            if (heard.LastOrDefault(line => line == NarratorTexts.On.English || line == NarratorTexts.Off.English) == NarratorTexts.On.English)
                return;
        }
        Fail("reading aloud was never heard to come on");
    }

    /// <summary>French and fast messages, in the settings.</summary>
    private void SetUp()
    {
        // The first Tab shows the ring where the focus starts, on the first icon.
        Check(TabTo(line => Says(line, SettingsApp.App.Title.English)) != null, "the settings icon was not reached");
        Enter(IsFocusLine);
        // The language list opens on its first language.
        Enter(IsFocusLine);
        Check(TabTo(line => Says(line, SettingsWindowView.Languages[2].Caption!)) != null, "French was not reached in the list");
        Enter(line => line.StartsWith(MenuTexts.Language.French + ", ", StringComparison.Ordinal));
        var fast = MenuTexts.FastMode.French;
        Check(TabTo(line => line.StartsWith(fast, StringComparison.Ordinal) && line.EndsWith(", " + NarratorTexts.SwitchOff.French, StringComparison.Ordinal)) != null, "the fast messages switch was not reached");
        Enter(line => line.StartsWith(fast, StringComparison.Ordinal) && line.EndsWith(", " + NarratorTexts.SwitchOn.French, StringComparison.Ordinal));
        Home();
    }

    /// <summary>One thing to do where the player is, chosen from what was heard.</summary>
    private void Step()
    {
        if (ChapterShown)
        {
            Enter(IsFocusLine);
            return;
        }
        if (chat == null)
        {
            InContacts();
            return;
        }
        InChat(chat);
    }

    private void InContacts()
    {
        var target = waiting.FirstOrDefault() ?? media.FirstOrDefault(pair => pair.Value > 0 && swept.Contains(pair.Key)).Key
            ?? (liveFrom != null && swept.Contains(liveFrom) ? liveFrom : null);
        if (target != null)
            OpenChat(target);
        else if (!WaitForNews(QuietSeconds))
            LookAround();
    }

    private void InChat(string name)
    {
        // The first time a chat waits for an answer it is looked through whole: what it held before
        // the story began was never said to arrive, and while it waits nothing moves in it.
        if (replies && swept.Add(name))
        {
            OpenMedia(name, all: true);
            return;
        }
        if (swept.Contains(name) && (media.GetValueOrDefault(name) > 0 || liveFrom == name))
        {
            OpenMedia(name, all: false);
            return;
        }
        if (replies)
        {
            Answer(name);
            return;
        }
        if (waiting.Exists(other => other != name))
        {
            if (!WaitForNews(SettleSeconds))
                Leave();
            return;
        }
        if (!WaitForNews(QuietSeconds))
            LookAround();
    }

    /// <summary>Every chat in turn, for one that waits without having said so.</summary>
    private void LookAround()
    {
        transcript.Add("(looking around)");
        foreach (var name in contacts)
        {
            if (chat != null)
                Leave();
            if (TabTo(line => Says(line, name), contacts.Count + 3) == null)
                continue;
            OpenChat(name);
            if (replies || media.GetValueOrDefault(name) > 0 || liveFrom == name)
                return;
        }
    }

    private void OpenChat(string name)
    {
        Check(TabTo(line => Says(line, name)) != null, $"{name}'s row was not reached");
        chat = name;
        waiting.Remove(name);
        replies = false;
        // A conversation opens with the focus on its back arrow.
        Enter(line => Says(line, Back));
        justOpened = true;
    }

    private void Leave()
    {
        Press("Escape", IsFocusLine);
        chat = null;
        replies = false;
    }

    /// <summary>The first reply, by its digit; the player's own photo is one more tile to open.</summary>
    private void Answer(string name)
    {
        replies = false;
        if (firstReply == Photo)
            media[name] = media.GetValueOrDefault(name) + 1;
        Press("1", _ => false, 0);
        answers++;
        if (answers == 2)
            SaveIntoSlotOne();
    }

    /// <summary>
    /// The newest tiles of the chat, as many as were heard arriving, or all of them: from the back
    /// arrow Shift+Tab goes round to the bottom of the conversation, then up through it.
    /// </summary>
    private void OpenMedia(string name, bool all)
    {
        var counted = media.GetValueOrDefault(name);
        var toOpen = all ? int.MaxValue : counted;
        // Where the focus went by itself while the chat changed may have been cut off by the next saying: only a chat just opened is sure to be on its back arrow.
        if (!justOpened)
            Check(TabTo(line => Says(line, Back), key: "shift+Tab") != null, "the chat's back arrow was not reached");
        var opened = 0;
        // Round from the back arrow, the first thing met is the bottom of the chat; its top (the
        // back arrow and the contact's name beside it) only counts once the round has left it.
        var round = false;
        for (var i = 0; i < TabLimit && (all || opened < toOpen || liveFrom == name); i++)
        {
            var line = Focus("shift+Tab");
            if (line == null)
                continue;
            var top = Says(line, Back) || Says(line, name);
            if (top && round && Says(line, Back))
                break;
            round |= !top;
            if ((Says(line, Photo) || Says(line, Video)) && opened < toOpen)
            {
                View(Says(line, Video));
                opened++;
            }
            else if (Says(line, MessengerTexts.WatchLive.French) && liveFrom == name)
            {
                WatchLive();
            }
        }
        media[name] = Math.Max(0, media.GetValueOrDefault(name) - counted);
        Check(liveFrom != name, "the live stream's tile was not found");
    }

    private void View(bool video)
    {
        if (Press("Return", IsViewerOpening).LastOrDefault(IsViewerOpening) == null)
        {
            // The viewer's own words were cut off: its back arrow, heard again, says it opened all the same.
            Check(Where() is { } line && Says(line, Back), "the viewer did not open");
            Viewed.Add($"{(video ? Video : Photo)}, {Back}");
        }
        if (video)
            phone.Pause(VideoSeconds);
        Press("Escape", IsFocusLine);
    }

    /// <summary>Taps the stream on past its subtitles, answers it with its first reply, and stays until it ends.</summary>
    private void WatchLive()
    {
        watching = true;
        liveReplies = liveEnded = false;
        Enter(IsFocusLine);
        LiveWatched = true;
        liveFrom = null;
        for (var i = 0; i < LiveTapLimit && !liveEnded; i++)
        {
            if (liveReplies)
            {
                liveReplies = false;
                LiveAnswered = true;
                Press("1", _ => false, 0);
                continue;
            }
            // A tap too early only makes the hint flash.
            Press("Return", _ => true, TapSeconds);
        }
        watching = false;
        Check(liveEnded, "the live stream was never heard to end");
    }

    private void SaveIntoSlotOne()
    {
        Home();
        OpenApp(SavesApp.App.Title.French);
        var slot = $"{MenuTexts.Save.French}, {string.Format(System.Globalization.CultureInfo.InvariantCulture, MenuTexts.ManualSlot.French, 1)}, ";
        var empty = TabTo(line => line.StartsWith(slot, StringComparison.Ordinal));
        Check(empty != null, "slot 1's save button was not reached");
        // A slot saved into says its date instead of being empty.
        Enter(line => line.StartsWith(slot, StringComparison.Ordinal) && line != empty);
        Saved = true;
        Home();
        OpenApp(MessagesApp.App.Title.French);
    }

    /// <summary>Back until the focus is on a home screen icon.</summary>
    private void Home()
    {
        for (var i = 0; i < 8; i++)
        {
            if ((Focus("Escape") ?? Where()) is { } line && Icons.Contains(WithoutMessages(line)))
            {
                chat = null;
                replies = false;
                return;
            }
        }
        Fail("the back key never came home");
    }

    private void OpenApp(string title)
    {
        Check(TabTo(line => Says(line, title)) != null, $"the {title} icon was not reached");
        Enter(IsFocusLine);
    }

    /// <summary>Tab (or another key) until the focus is heard on what is wanted; null when it never is.</summary>
    private string? TabTo(Func<string, bool> wanted, int limit = TabLimit, string key = "Tab")
    {
        for (var i = 0; i < limit; i++)
        {
            if (ChapterShown)
                Enter(IsFocusLine);
            if (Focus(key) is { } line && wanted(line))
                return line;
        }
        return null;
    }

    /// <summary>Presses a key and returns where the focus was heard to go, or null when that was not heard.</summary>
    private string? Focus(string key) => Press(key, IsFocusLine).LastOrDefault(IsFocusLine);

    private string Enter(Func<string, bool> wanted)
    {
        var line = Press("Return", wanted).LastOrDefault(wanted);
        if (line == null && Where() is { } again && wanted(again))
            line = again;
        Check(line != null, "Enter was not answered as expected");
        return line!;
    }

    /// <summary>
    /// Where the focus is, heard again by going one control back and forth: a saying can be cut
    /// off by the next one (a message arriving), and this is how a player who missed it finds out.
    /// </summary>
    private string? Where()
    {
        transcript.Add("(asking where the focus is)");
        Press("shift+Tab", IsFocusLine);
        return Focus("Tab");
    }

    /// <summary>Presses a key and listens until something wanted is said, at most the patience.</summary>
    private List<string> Press(string key, Func<string, bool> wanted, double patience = AnswerSeconds)
    {
        Listen();
        justOpened = false;
        Presses++;
        transcript.Add("> " + key);
        phone.Press(key);
        var heard = new List<string>();
        phone.WaitUntil(() =>
        {
            heard.AddRange(Listen());
            return heard.Exists(line => wanted(line));
        }, patience);
        return heard;
    }

    private bool WaitForNews(double seconds)
    {
        var heard = new List<string>();
        return phone.WaitUntil(() =>
        {
            heard.AddRange(Listen());
            return heard.Count > 0;
        }, seconds);
    }

    /// <summary>What was said since the last look, each noted as the player would note it.</summary>
    private List<string> Listen()
    {
        var all = phone.Heard;
        var news = new List<string>();
        for (; read < all.Count; read++)
        {
            news.Add(all[read]);
            transcript.Add("< " + all[read]);
            Notice(all[read]);
        }
        return news;
    }

    private void Notice(string line)
    {
        if (IsFocusLine(line))
            focus = line;
        if (line.Contains(ShellTexts.ToBeContinued.French, StringComparison.Ordinal))
            Ending = line;
        if (line.Contains(NarratorTexts.LiveEnded.French, StringComparison.Ordinal) || (watching && IsFocusLine(line) && ChatControls.Any(label => Says(line, label))))
            liveEnded = true;
        if (line.StartsWith(Photo + ", ", StringComparison.Ordinal) || line.StartsWith(Video + ", ", StringComparison.Ordinal))
            Viewed.Add(line);
        NoticeReplies(line);
        foreach (var (name, text) in Messages(line))
            NoticeMessage(name, text);
    }

    private void NoticeReplies(string line)
    {
        var at = line.IndexOf(RepliesHeard, StringComparison.Ordinal);
        if (at < 0)
            return;
        var first = line[(at + RepliesHeard.Length)..];
        var end = first.IndexOf(". 2: ", StringComparison.Ordinal);
        firstReply = end >= 0 ? first[..end] : first;
        if (watching)
            liveReplies = true;
        else
            replies = true;
    }

    private void NoticeMessage(string name, string text)
    {
        if (IsSaid(text, Photo) || IsSaid(text, Video))
            media[name] = media.GetValueOrDefault(name) + 1;
        else if (IsSaid(text, NarratorTexts.LiveStream.French) && !LiveWatched)
            liveFrom = name;
        if (name != chat && !waiting.Contains(name))
            waiting.Add(name);
    }

    /// <summary>A saying up to the messages that arrived in its frame.</summary>
    private string WithoutMessages(string line) => message.Match(line) is { Success: true } first ? line[..first.Index] : line;

    /// <summary>The messages in a saying, each its sender and text.</summary>
    private IEnumerable<(string Name, string Text)> Messages(string line)
    {
        var found = message.Matches(line);
        for (var i = 0; i < found.Count; i++)
        {
            var start = found[i].Index + found[i].Length;
            var end = i + 1 < found.Count ? found[i + 1].Index : line.Length;
            yield return (found[i].Groups[1].Value, line[start..end]);
        }
    }

    private static bool IsViewerOpening(string line) =>
        line.StartsWith(Photo + ", ", StringComparison.Ordinal) || line.StartsWith(Video + ", ", StringComparison.Ordinal);

    private bool ChapterShown => focus.Contains(ShellTexts.NewChapter.French, StringComparison.Ordinal);

    /// <summary>Whether the saying tells where the focus is: anything but arriving messages and offered replies.</summary>
    private bool IsFocusLine(string line) =>
        !messageFirst.IsMatch(line) && !line.StartsWith(NarratorTexts.Replies.French + ". ", StringComparison.Ordinal);

    /// <summary>Whether a saying names the control: alone, or said together with a window's texts or the messages of its frame.</summary>
    private static bool Says(string line, string label) =>
        line == label || line.StartsWith(label + ". ", StringComparison.Ordinal) || line.EndsWith(". " + label, StringComparison.Ordinal);

    private static bool IsSaid(string text, string what) => text == what || text.StartsWith(what + ". ", StringComparison.Ordinal);

    private void Check(bool condition, string problem)
    {
        if (!condition)
            Fail(problem);
    }

    private void Fail(string problem) => throw new Xunit.Sdk.XunitException($"{problem} after {Presses} key presses; last heard:\n{Recent}");
}
