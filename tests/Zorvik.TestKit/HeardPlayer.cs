using System.Globalization;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>A player popup on a canvas of its own, made current, with what it told its owner in order.</summary>
public sealed class HeardPlayer
{
    public readonly VoVideoPlayer player;
    /// <summary>"start", "end(12)", "cancel", "closed".</summary>
    public readonly List<string> events = new();

    public HeardPlayer()
    {
        player = VoVideoPlayer.Build(Theme.Canvas("Canvas"));
        player.SetData();
        player.OnVideoStart += () => events.Add("start");
        player.OnVideoEnd += seconds => events.Add(string.Create(CultureInfo.InvariantCulture, $"end({seconds})"));
        player.OnCancel += () => events.Add("cancel");
        player.OnClose += () => events.Add("closed");
    }
}
