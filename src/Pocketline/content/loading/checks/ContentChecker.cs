using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>
/// Everything an author should know about a loaded story: the problems met while loading, and
/// those only a look at the whole story shows (duplicate ids, unreachable nodes, missing
/// translations, undefined emoji, stray voice clips, clips that are no sound, flags never set,
/// contacts that never open, replies in a history, loops that show nothing, and with a decoder,
/// broken pictures).
/// </summary>
public static class ContentChecker
{
    /// <param name="translations">Whether to ask for the six languages; an imported story has only English and Russian.</param>
    public static List<ContentProblem> Check(ContentSet set, IPictureDecoder? decoder = null, bool translations = true)
    {
        var checks = new CheckList(set);
        DuplicateIdCheck.Run(checks);
        ReachabilityCheck.Run(checks);
        SilentLoopCheck.Run(checks);
        EmojiCheck.Run(checks);
        VoiceCheck.Run(checks);
        SoundCheck.Run(checks);
        if (translations)
            TranslationCheck.Run(checks);
        UnsetFlagCheck.Run(checks);
        ContactOpeningCheck.Run(checks);
        HistoryReplyCheck.Run(checks);
        if (decoder != null)
            PictureCheck.Run(checks, decoder);
        return checks.Report();
    }
}
