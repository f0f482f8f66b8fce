using System.Collections;
using Lumenway.Engine;

namespace Lumenway.Game.Core;

/// <summary>The scene's message bus: handlers by message name, called synchronously in registration order.</summary>
public sealed class EventDispatcher : Behaviour
{
    public static EventDispatcher? access;

    public Dictionary<string, List<EventArg>> eventDict = new(StringComparer.Ordinal);

    protected override void Awake() => access = this;

    public void getEventHandler(string msg, EventHandler eH, int owner)
    {
        if (!eventDict.TryGetValue(msg, out var list))
        {
            list = new List<EventArg>();
            eventDict[msg] = list;
        }
        list.Add(new EventArg(eH, owner));
    }

    /// <summary>Removes every registration of the owner; a name nobody registered is left alone.</summary>
    public void deleteEventHandler(string msg, int owner)
    {
        if (eventDict.TryGetValue(msg, out var list))
            list.RemoveAll(registration => registration.owner == owner);
    }

    public void sendMassage(string msg, object?[] arg)
    {
        if (!eventDict.TryGetValue(msg, out var list))
            return;
        // The count is read on every step so that a handler registered during the send is called too.
        for (int i = 0; i < list.Count; i++)
            Call(msg, list[i].eH, arg);
    }

    public void sendMassageDelay(string msg, float delayTime, object?[] arg) =>
        StartRoutine(SendAfter(msg, delayTime, arg));

    private IEnumerator SendAfter(string msg, float delayTime, object?[] arg)
    {
        yield return new WaitForSeconds(delayTime);
        sendMassage(msg, arg);
    }

    // One failing handler must not keep the message from the others.
    private static void Call(string msg, EventHandler handler, object?[] arg)
    {
        try
        {
            handler(arg);
        }
        catch (Exception error)
        {
            Log.Error($"A handler of \"{msg}\" failed: {error}");
        }
    }
}
