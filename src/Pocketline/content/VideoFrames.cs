using Pocketline.Platform;

/// <summary>
/// A recorded video or a live stream; which one depends only on the library that lists it.
/// </summary>
public class VideoFrames : BaseAsset
{
    public Picture? Preview;
    public VideoClip? Clip;

    /// <summary>English subtitle shown when the video, played as a live stream, first reaches its end.</summary>
    public string Text = "";

    /// <summary>Russian subtitle, used when the language is Russian and it is not blank.</summary>
    public string TextRu = "";

    /// <summary>The subtitle in French, German, Portuguese and Spanish; its Russian is <see cref="TextRu"/>.</summary>
    public Translations TextTranslations = new();

    /// <summary>For imported live streams: the id of the video that follows.</summary>
    public string NextVideoId = "";

    public VideoFrames? NextVideo;

    /// <summary>The choices offered at the end of the video.</summary>
    public List<VideoSubVideo> SubVideos = [];

    /// <summary>One choice of a live stream and the video it leads to.</summary>
    public class VideoSubVideo
    {
        public string Answer = "";
        public string AnswerRu = "";

        /// <summary>The answer in French, German, Portuguese and Spanish; its Russian is <see cref="AnswerRu"/>.</summary>
        public Translations AnswerTranslations = new();

        public string Text = "";
        public string TextRu = "";

        /// <summary>The subtitle in French, German, Portuguese and Spanish; its Russian is <see cref="TextRu"/>.</summary>
        public Translations TextTranslations = new();
        public VideoClip? Clip;
        public List<VideoSubVideo> SubVideos = [];
    }
}
