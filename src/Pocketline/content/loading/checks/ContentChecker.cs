using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>
/// Everything an author should know about a loaded story: the problems met while loading, and
/// those only a look at the whole story shows (duplicate ids, unreachable nodes, flags waited on but never set, loops that show nothing, missing
/// translations, undefined emoji, stray voice clips, and with a decoder, broken pictures).
/// </summary>
public static class ContentChecker
{
    /// <param name="translations">Whether to ask for the six languages; an imported story has only English and Russian.</param>
    public static List<ContentProblem> Check(ContentSet set, IPictureDecoder? decoder = null, bool translations = true)
    {
        var checks = new CheckList(set);
        DuplicateIdCheck.Run(checks);
        ReachabilityCheck.Run(checks);
        TriggerCheck.Run(checks);
        SilentLoopCheck.Run(checks);
        EmojiCheck.Run(checks);
        VoiceCheck.Run(checks);
        if (translations)
            TranslationCheck.Run(checks);
        if (decoder != null)
            PictureCheck.Run(checks, decoder);
        return [.. set.Problems, .. checks.Found];
    }
}
