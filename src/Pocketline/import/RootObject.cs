namespace Tellwick;

/// <summary>One workspace of the authoring service: the whole story in one document.</summary>
public class RootObject
{
    public string? bundleVersion;
    public string? productName;
    public string? applicationIdentifier;
    public string? appIcon;
    public List<Flow>? flows;
    public List<Contact>? contacts;
    public List<Chapter>? chapters;
    public List<Trigger>? triggers;
    public List<Video>? videos;
    public Config? config;
}
