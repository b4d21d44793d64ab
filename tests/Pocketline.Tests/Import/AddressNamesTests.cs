using TellwickRuntime;

namespace Pocketline.Tests.Import;

/// <summary>A video keeps its own file name only when that is a plain name; anything else is named from a hash.</summary>
public sealed class AddressNamesTests
{
    [Theory]
    [InlineData("clip.mp4", true)]
    [InlineData("clip.mp4?quality=high", true)]
    [InlineData("a-b_c.9.webm", true)]
    [InlineData("100 letters", true)]
    [InlineData("101 letters", false)]
    [InlineData(".hidden.mp4", false)]
    [InlineData("two words.mp4", false)]
    [InlineData("%2e%2e%2fup.mp4", false)]
    [InlineData("", false)]
    public void A_plain_last_part_of_up_to_100_characters_is_the_video_s_name(string lastPart, bool kept)
    {
        var name = lastPart switch
        {
            "100 letters" => new string('v', 96) + ".mp4",
            "101 letters" => new string('v', 97) + ".mp4",
            _ => lastPart,
        };
        var address = "https://media.example/videos/" + name;

        var fileName = AddressNames.VideoFileName(address);

        Assert.Equal(kept ? name.Split('?')[0] : "video-" + AddressNames.Hashed(address), fileName);
    }
}
