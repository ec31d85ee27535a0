namespace Zorvik.Library;

/// <summary>The library scenes' shared state; so far only the pending homework jump.</summary>
public static class RoamelLibrary
{
    sealed class State
    {
        public HomeWorkBooking? booking;
    }

    /// <summary>The pending homework jump: set by the homework screens, cleared by the study room's homework shortcut.</summary>
    public static HomeWorkBooking? Booking
    {
        get => RunState<State>.Current.booking;
        set => RunState<State>.Current.booking = value;
    }
}
