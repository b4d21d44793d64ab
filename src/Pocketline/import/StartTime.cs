/*
 * The story's starting clock time; a number missing from the JSON stays 0.
 */
namespace Tellwick;

public class StartTime
{
    public int hours;
    public int minutes;
}
