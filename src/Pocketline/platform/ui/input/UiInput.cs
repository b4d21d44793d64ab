using System.Numerics;

namespace Pocketline.Platform.UI;

/// <summary>
/// Pointer input in canvas units (the renderer maps window pixels through
/// <see cref="CanvasMapping"/>). Actions are queued as they happen and dispatched in order at the
/// start of the next frame, so taps act between frames, the same way in the program and in tests.
///
/// A press goes to the topmost control under the pointer and marks it pressed; releasing over the
/// same control clicks it. Moving further than <see cref="DragThreshold"/> while pressed inside a
/// scroll view scrolls it instead and cancels the press. Sliders follow the pointer from the press.
/// Held still for <see cref="HoldSeconds"/> over a <see cref="HoldArea"/>, a press becomes a hold
/// instead of a tap; a right click holds at once.
/// </summary>
public sealed class UiInput
{
    private readonly Queue<PointerEvent> queue = new();
    private readonly UiSystem ui;
    private IPointerTarget? pressed;
    private IDragTarget? dragTarget;
    private bool dragging;
    private Vector2 pressPosition;
    private IHoldTarget? holdTarget;
    private double pressTime;

    internal UiInput(UiSystem ui)
    {
        this.ui = ui;
    }

    public float DragThreshold { get; set; } = 10;

    public double HoldSeconds { get; set; } = 0.5;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    public int PendingCount => queue.Count;

    public void PointerDown(Vector2 position) => queue.Enqueue(new(PointerEventKind.Down, position));

    public void PointerMove(Vector2 position) => queue.Enqueue(new(PointerEventKind.Move, position));

    public void PointerUp(Vector2 position) => queue.Enqueue(new(PointerEventKind.Up, position));

    /// <summary>Wheel steps at a position: positive scrolls towards the top, as a wheel turned away from the user does.</summary>
    public void Wheel(Vector2 position, float steps) => queue.Enqueue(new(PointerEventKind.Wheel, position, steps));

    /// <summary>The mouse's other button: what a long press does, at once.</summary>
    public void SecondaryClick(Vector2 position) => queue.Enqueue(new(PointerEventKind.Secondary, position));

    /// <summary>A press and a release at one position.</summary>
    public void Tap(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    internal void Dispatch()
    {
        while (queue.Count > 0)
        {
            var action = queue.Dequeue();
            ui.LayoutNow();
            Handle(action);
        }
        HoldIfStill();
    }

    private void Handle(PointerEvent action)
    {
        switch (action.Kind)
        {
            case PointerEventKind.Down:
                Press(action.Position);
                break;
            case PointerEventKind.Move:
                Move(action.Position);
                break;
            case PointerEventKind.Up:
                Release(action.Position);
                break;
            case PointerEventKind.Wheel:
                Scroll(action.Position, action.Steps);
                break;
            case PointerEventKind.Secondary:
                PointerPosition = action.Position;
                if (ui.HitTest(action.Position) is { } hit && HitTester.FindUp<IHoldTarget>(hit) is { CanBeHeld: true } target)
                    target.Hold();
                break;
        }
    }

    private void Press(Vector2 position)
    {
        CancelPress();
        ui.Focus.PointerPressed();
        IsPointerDown = true;
        PointerPosition = pressPosition = position;
        var hit = ui.HitTest(position);
        if (hit == null)
            return;
        pressed = HitTester.FindUp<IPointerTarget>(hit) is { CanBeClicked: true } target ? target : null;
        pressed?.SetPressed(true);
        holdTarget = HitTester.FindUp<IHoldTarget>(hit) is { CanBeHeld: true } held ? held : null;
        pressTime = EngineTime.Now;
        dragTarget = HitTester.FindUp<IDragTarget>(hit) is { CanBeDragged: true } drag ? drag : null;
        if (dragTarget is { DragsAtOnce: true })
            StartDrag(position);
    }

    private void Move(Vector2 position)
    {
        var delta = position - PointerPosition;
        PointerPosition = position;
        if (IsPointerDown && Vector2.Distance(position, pressPosition) >= DragThreshold)
            holdTarget = null;
        if (!IsPointerDown || dragTarget == null)
            return;
        if (!dragging)
        {
            if (Vector2.Distance(position, pressPosition) < DragThreshold)
                return;
            StartDrag(position);
            delta = position - pressPosition;
        }
        dragTarget.Drag(position, delta);
    }

    private void Release(Vector2 position)
    {
        if (!IsPointerDown)
            return;
        Move(position);
        // A program that sleeps while nothing happens first hears of a long press at its release.
        if (holdTarget != null && EngineTime.Now - pressTime >= HoldSeconds)
        {
            HoldIfStill();
            return;
        }
        if (dragging)
            dragTarget?.EndDrag(position);
        else if (pressed != null)
            ClickIfStillOver(pressed, position);
        CancelPress();
    }

    private void ClickIfStillOver(IPointerTarget target, Vector2 position)
    {
        target.SetPressed(false);
        var hit = ui.HitTest(position);
        if (hit != null && ReferenceEquals(HitTester.FindUp<IPointerTarget>(hit), target) && target.CanBeClicked)
            target.Click();
    }

    private void StartDrag(Vector2 position)
    {
        dragging = true;
        pressed?.SetPressed(false);
        pressed = null;
        dragTarget?.BeginDrag(position);
    }

    private void Scroll(Vector2 position, float steps)
    {
        PointerPosition = position;
        if (ui.HitTest(position) is { } hit && HitTester.FindUp<ScrollView>(hit) is { CanBeDragged: true } scroll)
            scroll.ScrollBy(-steps * scroll.WheelStep);
    }

    /// <summary>A press that stayed still long enough is a hold: the release that follows taps nothing.</summary>
    private void HoldIfStill()
    {
        if (!IsPointerDown || holdTarget == null || EngineTime.Now - pressTime < HoldSeconds)
            return;
        var target = holdTarget;
        CancelPress();
        if (target.CanBeHeld)
            target.Hold();
    }

    private void CancelPress()
    {
        holdTarget = null;
        pressed?.SetPressed(false);
        pressed = null;
        dragTarget = null;
        dragging = false;
        IsPointerDown = false;
    }
}
