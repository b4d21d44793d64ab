using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>Keeps a switch on one stored setting: shown from the store on enable, stored the moment it is flipped.</summary>
public sealed class SettingSwitch : Component
{
    public Switch? Toggle;

    public Func<bool> Read = () => false;

    public Action<bool> Write = _ => { };

    protected internal override void OnEnable()
    {
        Toggle?.SetIsOnWithoutNotify(Read());
        Toggle?.OnValueChanged.AddListener(Store);
    }

    protected internal override void OnDisable() => Toggle?.OnValueChanged.RemoveListener(Store);

    private void Store(bool value) => Write(value);
}
