/*
 * Records down, up and click callbacks as "label:kind" entries, so probes given the same Journal
 * list interleave in call order and a test can assert both who was reached and when.
 */
using Engine.Objects;
using Engine.UI.Pointers;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal as "name:event".</summary>
internal sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    public PointerRecord? LastPointer { get; private set; }

    public void OnPointerDown(PointerRecord pointer) => Note("down", pointer);

    public void OnPointerUp(PointerRecord pointer) => Note("up", pointer);

    public void OnPointerClick(PointerRecord pointer) => Note("click", pointer);

    private void Note(string kind, PointerRecord pointer)
    {
        // Keeps the reference, so a test can watch the record change after the event.
        LastPointer = pointer;
        Journal.Add(Label + ":" + kind);
    }
}
