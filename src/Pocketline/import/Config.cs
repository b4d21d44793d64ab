/*
 * Workspace-wide settings of the service's document, any of them possibly absent.
 */
namespace Tellwick;

public class Config
{
    public StartTime? startTime;
    public string? _id;
    public string? patreonUrl;
    public string? itchUrl;
    public string? background;
}
