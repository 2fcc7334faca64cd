namespace Brivox.SharedModel.Spades;

/// <summary>Something a bot may say when all the labels match the situation.</summary>
public class BotMessage
{
    /// <summary>A leading "!" negates a label; a leading "/" makes it a regular expression.</summary>
    public List<string>? Labels { get; set; }

    /// <summary>The chance, from 0 to 1, that the message is sent when it applies.</summary>
    public double Rate { get; set; }

    /// <summary>The lines to choose from; one that begins with ":" is an emoji.</summary>
    public List<string>? Output { get; set; }

    /// <summary>The base wait before the line is sent, in milliseconds.</summary>
    public int Delay { get; set; }
}
