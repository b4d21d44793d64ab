/*
 * Names the kinds of content problem, so that a tool can recognise one without reading its
 * message. A reader passes a code with a place and a message to ContentProblems, and ProblemJson
 * writes it as the "code" member. The code does not settle the severity, which depends on whether
 * Error or Warning is called. As constants, the values are compiled into the assemblies that use
 * them, so a change reaches those only when they are rebuilt.
 */
namespace Pocketline.Content;

/// <summary>
/// The stable names of content problems, for editors and scripts that read the checker's JSON
/// list: the wording of a message may improve, its code does not change. Every code is listed in
/// docs/content-format.md.
/// </summary>
public static class ProblemCodes
{
    public const string FolderMissing = "folder-missing";
    public const string FileMissing = "file-missing";
    public const string FileUnreadable = "file-unreadable";
    public const string InvalidJson = "invalid-json";
    public const string UnknownMember = "unknown-member";
    public const string EmptyEntry = "empty-entry";
    /// <summary>
    /// Covers a node without a name as well as a pair whose "photo1" or "photo2" is blank; an id
    /// that is given but not found is UnknownId.
    /// </summary>
    public const string MissingId = "missing-id";
    public const string DuplicateName = "duplicate-name";
    public const string DuplicateId = "duplicate-id";
    public const string GalleryIdShared = "gallery-id-shared";
    public const string UnknownKind = "unknown-kind";
    public const string UnknownId = "unknown-id";
    public const string UnknownLanguage = "unknown-language";
    public const string NextAndChoices = "next-and-choices";
    public const string BrokenLink = "broken-link";
    public const string NoReplies = "no-replies";
    public const string EmptyReply = "empty-reply";
    public const string BranchSideMissing = "branch-side-missing";
    /// <summary>
    /// Raised only when no attachment was written, not when a written one could not be resolved.
    /// </summary>
    public const string BranchNoCondition = "branch-no-condition";
    public const string BranchConditionKind = "branch-condition-kind";
    /// <summary>
    /// Also covers whole numbers too large for an int.
    /// </summary>
    public const string RelationshipNotNumber = "relationship-not-number";
    public const string ExtraChoices = "extra-choices";
    public const string EmptyGraph = "empty-graph";
    public const string NoStart = "no-start";
    public const string SeveralStarts = "several-starts";
    public const string BadTimeSkip = "bad-time-skip";
    public const string BadStartTime = "bad-start-time";
    public const string BadLanguages = "bad-languages";
    public const string PhotoAndImage = "photo-and-image";
    /// <summary>
    /// A warning for a gallery photo without an image, but an error for a player photo with neither
    /// photo nor image.
    /// </summary>
    public const string NoImage = "no-image";
    public const string NoClip = "no-clip";
    public const string NoAnswer = "no-answer";
    public const string VideoLoop = "video-loop";
    public const string NoName = "no-name";
    public const string NoEntryGraph = "no-entry-graph";
    public const string NoContacts = "no-contacts";
    public const string NoDefaultContact = "no-default-contact";
    public const string BadEmojiName = "bad-emoji-name";
    public const string EmojiNoView = "emoji-no-view";
    public const string EmojiNoPicture = "emoji-no-picture";
    public const string EmojiTranslated = "emoji-translated";
    public const string MediaPathForm = "media-path-form";
    /// <summary>
    /// Judged after ".." is resolved: "a/../b.png" stays inside the folder, "../b.png" does not.
    /// </summary>
    public const string MediaOutside = "media-outside";
    public const string MediaMissing = "media-missing";
    /// <summary>
    /// An error, while MediaMissing is a warning: a file spelled in other letter case does exist.
    /// </summary>
    public const string MediaCase = "media-case";
    public const string PictureUndecodable = "picture-undecodable";
    public const string LandscapeMismatch = "landscape-mismatch";
    public const string VoiceNoNode = "voice-no-node";
    public const string VoiceSeveralNodes = "voice-several-nodes";
    public const string VoiceNoText = "voice-no-text";
    public const string UnreachableNode = "unreachable-node";
    public const string UnreachableGraph = "unreachable-graph";
    public const string MissingTranslation = "missing-translation";
    public const string FlagNeverSet = "flag-never-set";
    public const string ContactUnopenable = "contact-unopenable";
    public const string HistoryReplies = "history-replies";
    /// <summary>
    /// The file exists inside the folder with the right spelling, but ContentFiles.Problem objects
    /// to it.
    /// </summary>
    public const string FileRefused = "file-refused";
    public const string NotUtf8 = "not-utf8";
    public const string TextTooLong = "text-too-long";
    public const string SilentLoop = "silent-loop";
    public const string SoundUnplayable = "sound-unplayable";
    public const string MediaNotDownloaded = "media-not-downloaded";
}
