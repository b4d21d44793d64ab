/*
 * Holds the root object of contacts.json, whose list and entries may be null.
 */
namespace Pocketline.Content.Files;

/// <summary>contacts.json.</summary>
public sealed class ContactsFile : JsonEntry
{
    public List<ContactEntry?>? Contacts { get; set; }
}
