/*
 * One reply of a dialogue node: text is Russian, enText English.
 */
namespace Tellwick;

public class Answer
{
    public string? text;
    public string? enText;
}
