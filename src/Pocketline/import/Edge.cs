/*
 * Joins two nodes by id; sourceHandle selects the exit it leaves by.
 */
namespace Tellwick;

public class Edge
{
    public string? source;
    public string? sourceHandle;
    public string? target;
    public string? targetHandle;
    public string? id;
}
