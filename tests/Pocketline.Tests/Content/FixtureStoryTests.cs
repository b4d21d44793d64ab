/*
 * Loads the complete story under Fixtures/Story with the program's own picture decoder and
 * compares the resulting objects with what its files say. The field holds the loaded set, and the
 * helpers Graph and Node look up graphs and nodes in it by name for the tests below. Many
 * assertions use Same instead of Equal, because the references between files must lead to the very
 * objects in the set's lists. The last tests go beyond the plain set: one loads the story again
 * with a factory for emoji views, and one copies the set into an AppLibrary.
 */
using Configs;
using DS.Enumerations;
using DS.ScriptableObjects;
using Pocketline.Content;
using Pocketline.Desktop;
using Pocketline.Platform;

namespace Pocketline.Tests.Content;

public class FixtureStoryTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the story is loaded afresh every
    /// time and a test may change the set without affecting the others.
    /// </summary>
    private readonly ContentSet set = new ContentLoader(new StbPictureDecoder()) { LogProblems = false }.Load(ContentFolders.Story);

    /// <summary>
    /// The exclamation mark just quiets the null check of the compiler. A misspelt name gives null,
    /// which fails where the result is first used.
    /// </summary>
    private DSDialogueContainerSO Graph(string name) => set.FindGraph(name)!;

    /// <summary>
    /// Single throws when no node or more than one has the name, so each lookup also checks that it
    /// is unique within its graph. Grouped nodes are not searched; a test below shows that
    /// anna_intro has no groups.
    /// </summary>
    private DSDialogueSO Node(string graph, string name) =>
        Graph(graph).UngroupedDialogues.Single(node => node.DialogueName == name);

    [Fact]
    public void The_fixture_story_loads_and_checks_without_any_problem()
    {
        Assert.Empty(set.Problems.Select(problem => problem.ToString()));
        // The checker is a second pass over the loaded set with its own list of problems, so an
        // empty list from loading does not cover it.
        Assert.Empty(ContentChecker.Check(set, new StbPictureDecoder()).Select(problem => problem.ToString()));
    }

    [Fact]
    public void Configuration_and_sounds_come_from_story_json()
    {
        // The time 9:15 differs from 13:30, the start used when startTime is unusable, so it must
        // have come from story.json.
        Assert.Equal((9, 15), (set.Config.startHours, set.Config.startMinutes));
        Assert.Equal("https://example.org/patreon", set.Config.patreonUrl);
        Assert.Equal("https://example.org/itch", set.Config.itchUrl);
        // Source is the full path under the set's folder, built with Path.Combine so that the
        // separators fit the system. AssetName, used below, has neither folder nor extension.
        Assert.Equal(Path.Combine(set.Folder, "media", "sounds", "answer.wav"), set.Sounds.Answer!.Source);
        Assert.Equal("banner", set.Sounds.Banner!.AssetName);
        Assert.Equal("in_chat", set.Sounds.InChat!.AssetName);
    }

    /// <summary>
    /// The two contacts cover both cases: anna has one portrait for both shapes, ben has a separate
    /// round one.
    /// </summary>
    [Fact]
    public void Contacts_refer_to_their_graphs_and_fall_back_to_one_portrait()
    {
        Assert.Equal(["anna", "ben"], set.Actors.Select(actor => actor.Id));
        var anna = set.Actors[0];
        Assert.Equal(("Anna", true, "anna"), (anna.Name, anna.Default, anna.AssetName));
        Assert.Same(Graph("anna_intro"), anna.EntryDialogue);
        Assert.Same(Graph("anna_before"), anna.PreFlowDialogue);
        Assert.Same(anna.Avatar, anna.AvatarRound);
        var ben = set.Actors[1];
        Assert.False(ben.Default);
        // A contact without a preFlowGraph gets null here, and the first test shows that this is
        // not reported.
        Assert.Null(ben.PreFlowDialogue);
        Assert.Equal(("avatar", "emoji"), (ben.Avatar!.AssetName, ben.AvatarRound!.AssetName));
        // Both contacts hold the same picture object, so a picture used in two places is shared
        // and not created twice.
        Assert.Same(anna.Avatar, ben.Avatar);
    }

    [Fact]
    public void Photos_pairs_and_player_photos_are_linked_by_id()
    {
        Assert.Equal(["beach", "selfie"], set.Photos.Select(photo => photo.Id));
        var beach = set.Photos[0];
        var selfie = set.Photos[1];
        Assert.Equal((true, false), (beach.Landscape, beach.Default));
        // The photo beach has a preview of its own, while selfie below shows the fallback, where
        // Preview is the very same object as Image.
        Assert.Equal(("wide", "tall"), (beach.Image!.AssetName, beach.Preview!.AssetName));
        Assert.Same(selfie.Image, selfie.Preview);
        Assert.True(selfie.Default);
        var pair = Assert.Single(set.PhotoPairs);
        Assert.Equal("pair_both", pair.AssetName);
        Assert.Same(beach, pair.Photo1);
        Assert.Same(selfie, pair.Photo2);
        Assert.Equal(["sent_selfie", "sent_own"], set.PlayerPhotos.Select(sent => sent.AssetName));
        Assert.Same(selfie, set.PlayerPhotos[0].Photo);
        // This player photo brings its own image instead of naming a gallery photo. It still gets
        // a photo record, named after the player photo's id, but that record stays out of
        // set.Photos, so it does not appear among the gallery's photos.
        var own = set.PlayerPhotos[1].Photo!;
        Assert.DoesNotContain(own, set.Photos);
        Assert.Equal("sent_own", own.Id);
        Assert.Same(selfie.Image, own.Image);
    }

    [Fact]
    public void Videos_and_live_streams_keep_their_nested_choices_and_chain()
    {
        var concert = Assert.Single(set.Videos);
        Assert.Equal(("v_concert", "Concert", "Концерт"), (concert.Id, concert.Text, concert.TextRu));
        Assert.Equal(Path.Combine(set.Folder, "media", "videos", "concert.mp4"), concert.Clip!.Source);
        // A video without choices has an empty list, not null, so code can loop over SubVideos
        // without a check.
        Assert.Empty(concert.SubVideos);
        Assert.Null(concert.NextVideo);
        Assert.Equal(["live_walk", "live_walk_2"], set.LiveStreams.Select(video => video.Id));
        var walk = set.LiveStreams[0];
        // The link points to an entry further down the list, so it can be set only once that later
        // entry exists. The id is kept beside the resolved object.
        Assert.Same(set.LiveStreams[1], walk.NextVideo);
        Assert.Equal("live_walk_2", walk.NextVideoId);
        Assert.Equal(["Left", "Right"], walk.SubVideos.Select(sub => sub.Answer));
        var left = walk.SubVideos[0];
        Assert.Equal(("Налево", "Going left", "Иду налево", "left"), (left.AnswerRu, left.Text, left.TextRu, left.Clip!.AssetName));
        // A choice can offer choices of its own. The chain ends at "Deeper", whose list is empty.
        var deeper = Assert.Single(left.SubVideos);
        Assert.Equal(("Deeper", "deeper"), (deeper.Answer, deeper.Clip!.AssetName));
        Assert.Empty(deeper.SubVideos);
        var right = walk.SubVideos[1];
        Assert.Empty(right.SubVideos);
        Assert.Equal(("Right", "Направо", "Rechts", "À droite"), (right.Answer, right.AnswerRu, right.AnswerTranslations.German, right.AnswerTranslations.French));
        Assert.Equal(("Left", "Налево", "Links"), (left.Answer, left.AnswerRu, left.AnswerTranslations.German));
        Assert.Equal("Konzert", concert.TextTranslations.German);
    }

    [Fact]
    public void Chapters_triggers_voices_and_emoji_are_read_in_order()
    {
        Assert.Equal(["ch1", "ch2"], set.Chapters.Select(chapter => chapter.Id));
        Assert.Equal(("Chapter 1", "Hello", true, "wide"), (set.Chapters[0].Number, set.Chapters[0].Name, set.Chapters[0].Default, set.Chapters[0].Icon!.AssetName));
        Assert.Null(set.Chapters[1].Icon);
        Assert.Equal(["met_anna", "saw_beach"], set.Triggers.Select(trigger => trigger.Id));
        Assert.Equal("Anna wrote first.\nTested at the branch.", set.Triggers[0].Description);
        var voice = Assert.Single(set.Voices);
        // The target is the name of a node, and anna_intro has a node called anna_voice.
        Assert.Equal(("anna_voice", "anna_voice"), (voice.targetNode, voice.audioClip!.AssetName));
        Assert.Equal(["Emoji Heart"], set.EmojiPictures.Select(picture => picture.AssetName));
        Assert.Equal(["Emoji Heart"], set.EmojiViews.Select(view => view.Name));
        // No EmojiViewFactory was given to this loader, so no templates are made, although the
        // pictures and views exist.
        Assert.Empty(set.EmojiTemplates);
    }

    [Fact]
    public void Graphs_are_named_after_their_files_and_nodes_after_their_names()
    {
        // The order is not alphabetical, since anna_before comes after anna_two, so sorting the
        // graphs by name would break this.
        Assert.Equal(["anna_intro", "anna_two", "anna_before", "ben_main"], set.Graphs.Select(graph => graph.FileName));
        Assert.All(set.Graphs, graph => Assert.Equal(graph.FileName, graph.AssetName));
        var intro = Graph("anna_intro");
        Assert.Equal(
            ["hello", "ask", "photo", "pair", "sent", "video", "live", "check", "warm", "cold", "later", "chapter", "card", "flag", "anna_voice", "more"],
            intro.GetUngroupedDialogueNames(false));
        Assert.All(intro.UngroupedDialogues, node => Assert.Equal(node.DialogueName, node.AssetName));
        // With true, just the starting nodes are returned; with false, as above, all of them.
        Assert.Equal(["hello"], intro.GetUngroupedDialogueNames(true));
        Assert.Empty(intro.GetDialogueGroupNames());
    }

    /// <summary>
    /// The shorthand leaves no separate field behind: code that walks a story finds every way
    /// onward in Choices.
    /// </summary>
    [Fact]
    public void A_node_carries_its_six_languages_and_the_next_shorthand_becomes_one_choice()
    {
        var hello = Node("anna_intro", "hello");
        Assert.Equal(DSDialogueType.SingleChoice, hello.DialogueType);
        Assert.True(hello.IsStartingDialogue);
        Assert.Equal(
            ["Hi!\nAre you there?", "Привет!\nТы тут?", "Salut !\nTu es là ?", "Hallo!\nBist du da?", "Oi!\nVocê está aí?", "¡Hola!\n¿Estás ahí?"],
            [hello.Text, hello.Russian, hello.French, hello.German, hello.Portuguese, hello.Spanish]);
        var next = Assert.Single(hello.Choices);
        // The file gives no text for this choice, so the loader supplies this fixed one.
        Assert.Equal("Next Dialogue", next.Text);
        Assert.Same(Node("anna_intro", "ask"), next.NextDialogue);
        Assert.Null(hello.Attachment);
    }

    [Fact]
    public void Choices_link_to_nodes_and_keep_their_texts()
    {
        var ask = Node("anna_intro", "ask");
        Assert.Equal(DSDialogueType.MultipleChoice, ask.DialogueType);
        Assert.Equal(["Fine", "Emoji Heart", "Bye"], ask.Choices.Select(choice => choice.Text));
        // The emoji choice has no Russian text and yields an empty string, neither null nor a copy
        // of its main text.
        Assert.Equal(["Хорошо", "", "Пока"], ask.Choices.Select(choice => choice.Russian));
        Assert.Equal("Adiós", ask.Choices[2].Spanish);
        Assert.Same(Node("anna_intro", "photo"), ask.Choices[0].NextDialogue);
        Assert.Same(Node("anna_intro", "photo"), ask.Choices[1].NextDialogue);
        // A choice may lead nowhere. The target is null, as after a bad reference, but here no
        // problem is reported.
        Assert.Null(ask.Choices[2].NextDialogue);
    }

    [Fact]
    public void Attachments_resolve_to_the_records_of_the_set()
    {
        Assert.Same(set.Photos[0], Node("anna_intro", "photo").Attachment);
        Assert.Same(set.PhotoPairs[0], Node("anna_intro", "pair").Attachment);
        Assert.Same(set.PlayerPhotos[0], Node("anna_intro", "sent").Attachment);
        Assert.Same(set.Videos[0], Node("anna_intro", "video").Attachment);
        Assert.Same(set.LiveStreams[0], Node("anna_intro", "live").Attachment);
        Assert.Same(set.FindTimeSkip("Hours 1"), Node("anna_intro", "later").Attachment);
        Assert.Same(set.Chapters[1], Node("anna_intro", "chapter").Attachment);
        Assert.Same(set.Actors[1], Node("anna_intro", "card").Attachment);
        Assert.Same(set.Triggers[1], Node("anna_intro", "flag").Attachment);
        // The graphs anna_intro and anna_two attach each other, so neither can be finished before
        // the other exists. Attachments must therefore be resolved after all graphs have been
        // created.
        Assert.Same(Graph("anna_two"), Node("anna_intro", "more").Attachment);
        Assert.Same(Graph("anna_intro"), Node("anna_two", "back").Attachment);
        // The way on from this node is the attached graph, so it needs no choices.
        Assert.Empty(Node("anna_intro", "more").Choices);
    }

    [Fact]
    public void Player_sends_is_kept_only_where_written()
    {
        var sending = Graph("anna_intro").UngroupedDialogues.Where(node => node.PlayerSends).Select(node => node.DialogueName);
        // The list names all nodes of the graph with the flag, so one that gained it by mistake
        // would fail the test too.
        Assert.Equal(["sent", "video"], sending);
    }

    [Fact]
    public void Branch_and_relationship_nodes_keep_their_condition_exits_and_change()
    {
        var check = Node("anna_intro", "check");
        Assert.Equal(DSDialogueType.BranchChoice, check.DialogueType);
        Assert.Same(set.Triggers[0], check.Attachment);
        // The exits are found by their exact texts "True" and "False", not by position, so their
        // order in the file does not matter.
        Assert.Same(Node("anna_intro", "warm"), check.Choices.Single(choice => choice.Text == "True").NextDialogue);
        Assert.Same(Node("anna_intro", "cold"), check.Choices.Single(choice => choice.Text == "False").NextDialogue);
        var warm = Node("anna_intro", "warm");
        // The change in the relationship stays a string in Text, with its minus sign where it has
        // one, as in "-3" below.
        Assert.Equal((DSDialogueType.Relationship, "5"), (warm.DialogueType, warm.Text));
        Assert.Equal("-3", Node("anna_intro", "cold").Text);
        Assert.Same(Node("anna_intro", "later"), warm.Choices[0].NextDialogue);
    }

    [Fact]
    public void The_twelve_time_skips_come_first_then_the_story_s_own()
    {
        // The story's own skips follow the built-in ones in the order of the file. Neither of the
        // two names is built in; a name that was would change the existing entry instead of adding
        // one.
        Assert.Equal(BuiltInTimeSkips.Names.Concat(["Minutes 45", "Next Morning 08 00"]), set.TimeSkips.Select(skip => skip.AssetName));
        var own = set.FindTimeSkip("Next Morning 08 00")!;
        Assert.Equal((NextDayTime.NextMorning, 8, 0), (own.NextDay, own.Hours, own.Minutes));
        var minutes = set.FindTimeSkip("Minutes 45")!;
        Assert.Equal((NextDayTime.None, 0, 45), (minutes.NextDay, minutes.Hours, minutes.Minutes));
    }

    [Fact]
    public void Emoji_views_are_made_by_the_factory_and_named_after_the_emoji()
    {
        var made = new List<(string, Picture)>();
        // The factory has to be set before Load, since it is called while the story loads. It
        // records its arguments, so the test can see what it was asked for.
        var withViews = new ContentLoader(new StbPictureDecoder())
        {
            LogProblems = false,
            EmojiViewFactory = (name, picture) =>
            {
                made.Add((name, picture));
                // The template is deliberately given another name, so the assertion on AssetName
                // proves that the loader renames it after the emoji.
                return new ViewTemplate("unnamed", () => new SceneObject(name));
            },
        }.Load(ContentFolders.Story);
        var template = Assert.Single(withViews.EmojiTemplates);
        Assert.Equal("Emoji Heart", template.AssetName);
        // One call for one emoji, with the same picture that the view holds.
        Assert.Equal([("Emoji Heart", withViews.EmojiViews[0].Picture)], made);
    }

    [Fact]
    public void Applying_the_set_fills_the_registry_s_own_libraries()
    {
        var library = new AppLibrary();
        // The references are taken before ApplyTo, so the Same assertions below can tell filling
        // an object from replacing it. Code that already holds a library then sees the story's
        // content without asking for it again.
        var actors = library.ActorsLibrary;
        var config = library.GameConfig;
        set.ApplyTo(library);
        Assert.Same(actors, library.ActorsLibrary);
        Assert.Same(config, library.GameConfig);
        Assert.Equal(set.Actors, library.ActorsLibrary.Actors);
        Assert.Equal(set.Chapters, library.ChaptersLibrary.Chapters);
        Assert.Equal(set.Photos, library.PhotoLibrary.Photos);
        Assert.Equal(set.Videos, library.VideoLibrary.Videos);
        Assert.Equal(set.LiveStreams, library.LiveStreamLibrary.Lives);
        Assert.Equal(set.Voices, library.AudioLibrary.AudioMessages);
        Assert.Equal(set.EmojiPictures, library.EmojiLibrary.Preview);
        Assert.Empty(library.EmojiLibrary.Templates);
        // Reads through the config object fetched before ApplyTo, so the values were written into
        // that object.
        Assert.Equal((9, 15, "https://example.org/itch"), (config.startHours, config.startMinutes, config.itchUrl));
    }
}
