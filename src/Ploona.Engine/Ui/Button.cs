/*
 * Passes left clicks to its ClickEvent while interactable, and shows a press through the graphic's
 * Tint, so its Color stays as set. Pointer up and disabling both reset the tint to white.
 */
using Ploona.Engine.Input;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;

namespace Ploona.Engine.Ui;

/// <summary>Runs its click event when pressed and released over it; darkens its graphic while held.</summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f, 1f);

    public ClickEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted on press; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    private Graphic? Target => TargetGraphic ?? Owner.GetComponent<Graphic>();

    public void OnPointerDown(PointerEventData e)
    {
        if (Interactable && Target is { } g) g.Tint = PressedTint;
    }

    public void OnPointerUp(PointerEventData e)
    {
        // Interactable is not checked, so a button switched off while held still loses its pressed
        // tint.
        if (Target is { } g) g.Tint = Color.White;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable || e.Button != PointerButton.Left) return;
        OnClick.Invoke();
    }

    protected internal override void OnDisable()
    {
        if (Target is { } g) g.Tint = Color.White;
    }

    protected internal override void AfterCopy(IReadOnlyDictionary<object, object> map)
    {
        // Only the calls set up by target and method name are copied; listeners added by code are
        // not carried over.
        OnClick = OnClick.CopyFor(map);
        // A graphic outside the copied tree is not in the map and stays shared with the source
        // button.
        if (TargetGraphic != null && map.TryGetValue(TargetGraphic, out var g)) TargetGraphic = (Graphic)g;
    }
}
