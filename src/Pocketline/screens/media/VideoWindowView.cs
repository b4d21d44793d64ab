/*
 * Lays out the video page and puts two components on its root: a FramesPlayer, which receives the
 * picture, buttons, slider and time texts, and a VideoWindow, which passes a chosen video on to
 * it. The callers set the video first and open the page afterwards. The page is built inactive,
 * with the controls in a strip over its lower edge.
 */
using System.Numerics;
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Video;
using Windows.Chat;

namespace Windows;

/// <summary>Builds the video viewer, closed: the picture in the middle, a top bar with a back arrow, and the play button, progress slider and mute button at the bottom.</summary>
public static class VideoWindowView
{
    private const float ControlsHeight = 88;
    private const float ButtonSize = 52;

    public static VideoWindow Build(SceneObject layer)
    {
        var root = MediaLayout.Page("VideoWindow", layer);
        var area = UiBuilder.Fill("VideoArea", root, new Padding(0, MediaLayout.BarHeight, 0, ControlsHeight));
        // The height of 0 is only a start: VideoPicture.Fit sizes the element once there is a
        // picture with positive dimensions.
        var image = UiBuilder.Place("VideoPicture", area, Alignment.Center, new Vector2(Canvas.PhoneResolution.X, 0)).AddComponent<ImageElement>(element => element.RaycastTarget = false);
        // The note belongs to the area, not the page, so it is centred on the picture between the
        // two bars.
        var note = MediaLayout.PosterNote(area, "VideoPosterNote");
        var caption = MediaLayout.TopBar(root, "Video", MediaTexts.Video);
        var controls = UiBuilder.Place("VideoControls", root, Alignment.BottomCenter, new Vector2(Canvas.PhoneResolution.X, ControlsHeight));
        UiBuilder.Panel(controls, MediaLayout.BarShade);
        // The icon starts as pause because opening the viewer starts the video.
        var play = MediaLayout.IconButton("VideoPlayButton", controls, Alignment.MiddleLeft, MessengerIcons.Pause, ButtonSize, new Vector2(PhoneTheme.Margin, 0));
        var sound = MediaLayout.IconButton("VideoSoundButton", controls, Alignment.MiddleRight, MediaIcons.Sound, ButtonSize, new Vector2(-PhoneTheme.Margin, 0));
        var slider = Slider(controls);
        // The times start where the slider's ends are, so this sum has to equal the one in Slider.
        var side = PhoneTheme.Margin + ButtonSize + PhoneTheme.Margin;
        var elapsed = TimeLabel(controls, "VideoElapsed", Alignment.BottomLeft, side, Alignment.MiddleLeft);
        var total = TimeLabel(controls, "VideoTotal", Alignment.BottomRight, -side, Alignment.MiddleRight);
        var player = root.AddComponent<FramesPlayer>(frames =>
        {
            frames.VideoImage = image;
            frames.VideoTarget = new OffscreenImage("Video picture");
            frames.PlaySprite = MessengerIcons.Play;
            frames.PauseSprite = MessengerIcons.Pause;
            frames.PlayButton = play;
            frames.SoundButton = sound;
            frames.SoundOnSprite = MediaIcons.Sound;
            frames.SoundOffSprite = MediaIcons.SoundOff;
            frames.PlaySlider = slider;
            frames.ElapsedText = elapsed;
            frames.TotalText = total;
            frames.PosterNote = note;
            // The same space the area's padding leaves; a bar height changed in only one of the
            // two would make the video overlap a bar or fall short of it.
            frames.ScreenSize = new Vector2(Canvas.PhoneResolution.X, Canvas.PhoneResolution.Y - MediaLayout.BarHeight - ControlsHeight);
        });
        return root.AddComponent<VideoWindow>(window =>
        {
            window.FramesPlayer = player;
            window.Caption = caption;
        });
    }

    /// <summary>A small time under one end of the slider.</summary>
    private static TextElement TimeLabel(SceneObject controls, string name, Alignment anchor, float x, Alignment alignment)
    {
        // In the strip of 88 the label takes 62 to 80 from the top, below the track, which runs
        // from 41 to 47.
        var node = UiBuilder.Place(name, controls, anchor, new Vector2(80, 18), new Vector2(x, -8));
        var label = UiBuilder.Label(node, "", PhoneTheme.TextCaption, Color.White.WithAlpha(0.85f), alignment);
        label.Wrap = false;
        return label;
    }

    /// <summary>A thin track between the two buttons; its fill and round handle follow the value, and dragging anywhere on it seeks.</summary>
    private static Slider Slider(SceneObject controls)
    {
        var side = PhoneTheme.Margin + ButtonSize + PhoneTheme.Margin;
        // Each side leaves room for a button with a margin before and after it: with a margin of
        // 16, side is 84 and the slider is 168 narrower than the phone.
        var node = UiBuilder.Place("VideoSlider", controls, Alignment.Center, new Vector2(Canvas.PhoneResolution.X - (2 * side), 44));
        // The transparent face makes the whole height of the control take the drag, not only its thin track.
        node.AddComponent<ImageElement>(element => element.Color = new Color(1, 1, 1, 0));
        var track = UiBuilder.Place("VideoSliderTrack", node, Alignment.MiddleLeft, new Vector2(0, 6));
        // Moving only the right anchor stretches the track across the whole control, so its width
        // of 0 means no difference from the parent's width.
        track.GetComponent<LayoutRect>()!.AnchorMax = new Vector2(1, 0.5f);
        UiBuilder.Panel(track, new Color(1, 1, 1, 0.3f), 3).RaycastTarget = false;
        var fill = UiBuilder.Fill("VideoSliderFill", track);
        var fillImage = UiBuilder.Panel(fill, Color.White, 3);
        // The slider is handed this image and shows its value by how much of it is filled from the
        // side, so the fill's node keeps the full length of the track.
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        var handle = UiBuilder.Place("VideoSliderHandle", node, Alignment.MiddleLeft, new Vector2(18, 18));
        handle.AddComponent<ImageElement>(element =>
        {
            element.Color = Color.White;
            element.CircularMask = true;
            // Like the track and the fill, the handle ignores touches, so a press on it lands on
            // the transparent face of the node that carries the Slider.
            element.RaycastTarget = false;
        });
        return node.AddComponent<Slider>(slider =>
        {
            slider.Fill = fillImage;
            slider.Handle = handle.GetComponent<LayoutRect>();
        });
    }
}
