namespace Lantrex.TCP;

public enum EventType
{
    Connected,
    Data,
    Disconnected,
}

/// <summary>What the receive thread tells the frame. The data is a frame without its length field.</summary>
public readonly record struct Message(int connectionId, EventType eventType, byte[]? data = null);
