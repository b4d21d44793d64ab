/// <summary>The five translations of a story text whose English text is kept beside it; an empty one shows the English text.</summary>
public sealed class Translations
{
    public string Russian = "";
    public string French = "";
    public string German = "";
    public string Portuguese = "";
    public string Spanish = "";
}
