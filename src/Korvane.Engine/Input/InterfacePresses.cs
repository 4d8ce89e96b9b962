namespace Korvane.Engine.Input;

/// <summary>The fingers whose press began on the interface, remembered from their Began frame to their Ended frame.</summary>
internal sealed class InterfacePresses
{
    private readonly List<int> fingers = [];

    /// <summary>Marks the frame's touches of remembered fingers, and forgets fingers that have lifted or begun anew.</summary>
    public void Carry(List<Touch> touches)
    {
        for (var f = fingers.Count - 1; f >= 0; f--)
        {
            var at = IndexOf(touches, fingers[f]);
            if (at < 0 || touches[at].Phase == TouchPhase.Began) fingers.RemoveAt(f);
            else touches[at] = touches[at] with { BeganOnInterface = true };
        }
    }

    /// <summary>The press of <paramref name="finger"/>, which begins in this frame, belongs to the interface.</summary>
    public void Mark(List<Touch> touches, int finger)
    {
        var at = IndexOf(touches, finger);
        if (at < 0 || touches[at].Phase != TouchPhase.Began) return;
        if (!fingers.Contains(finger)) fingers.Add(finger);
        touches[at] = touches[at] with { BeganOnInterface = true };
    }

    private static int IndexOf(List<Touch> touches, int finger)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == finger) return i;
        return -1;
    }
}
