/*
 * Carries three optional texts as plain data; any may be null.
 */
namespace Tellwick;

public class Trigger
{
    public string? _id;
    public string? name;
    public string? description;
}
