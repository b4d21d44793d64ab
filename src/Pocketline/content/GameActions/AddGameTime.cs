namespace GameActions;

/// <summary>A name of the story vocabulary; carries nothing and nothing refers to it.</summary>
public class AddGameTime
{
}
