namespace Windows;

/// <summary>Reading the phone aloud: the scene's <see cref="Narrator"/>, which speaks while the setting is on.</summary>
public static class ReadAloudExtra
{
    public static readonly PhoneModule Module = new(Narrator.Key, Build);

    private static void Build(Phone phone) =>
        phone.Scene.CreateObject(nameof(Narrator)).AddComponent<Narrator>(narrator => narrator.Phone = phone);
}
