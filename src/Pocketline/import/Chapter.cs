/*
 * A chapter of the workspace document, with each field possibly absent.
 */
namespace Tellwick;

public class Chapter
{
    public string? _id;
    public string? name;
    public string? avatar;
}
