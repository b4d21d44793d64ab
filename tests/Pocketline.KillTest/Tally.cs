namespace Pocketline.KillTest;

/// <summary>What the kills found; every fault count must stay 0.</summary>
internal sealed class Tally
{
    public int Killed { get; set; }
    public int EndedBeforeKill { get; set; }
    public int KilledRightAfterManualSave { get; set; }
    public int ManualSlotChanged { get; set; }
    public int Playthroughs { get; set; }
    public int UnreadableSlots { get; set; }
    public int WentBackwards { get; set; }
    public int OtherKeysChanged { get; set; }
    public int FailedRuns { get; set; }

    /// <summary>Starts where the display server turned the window library away (no save is touched then).</summary>
    public int DisplayRefused { get; set; }

    public int Faults => UnreadableSlots + WentBackwards + OtherKeysChanged + FailedRuns;

    public override string ToString() =>
        $"killed {Killed} (of them {KilledRightAfterManualSave} right after a manual save was handed over; the manual slot changed in {ManualSlotChanged} runs), " +
        $"ended before the kill {EndedBeforeKill} (of them {DisplayRefused} turned away by the display server), playthroughs {Playthroughs}; " +
        $"unreadable slots {UnreadableSlots}, went backwards {WentBackwards}, other slots or settings changed {OtherKeysChanged}, failed runs {FailedRuns}";
}
