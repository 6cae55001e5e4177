using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.UI;

/// <summary>The result of a pointer test: the topmost element hit, the button and the scroll view that own it (each may be null).</summary>
public readonly record struct UIHit(GameObject? Element, Button? Button, ScrollRect? Scroll);
