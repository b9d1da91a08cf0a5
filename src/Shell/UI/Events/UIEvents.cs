/*
 * Connects the event names that scripts use to callback fields on scene components.
 * UITools.AddEvtArg passes a name and a relay to Attach; the table's function for that name finds
 * the source on the relay's object, adds one of the relay's Send forms to the source's callback
 * and returns an Entry. UITools.DelEvtArg disposes that Entry, which takes the handler off again.
 */
using Quorvel.Skeletons;
using Quorvel.Slots;

namespace Quorvel.UI;

/// <summary>The events that a script can bind: for each name, its source's callback and the relay's form.</summary>
internal static class UIEvents
{
    /// <summary>
    /// Names match exactly, case included. In each row the first lambda's parameter type decides
    /// which component is looked for, and the second lambda picks the form that fits the callback's
    /// signature: onPress carries an object and a value, so it goes through SendPair, while
    /// callbacks without arguments use SendSelf, which supplies the relay's own object. The
    /// skeleton's callback has an argument that scripts don't get, hence the wrapping lambda.
    /// </summary>
    private static readonly Dictionary<string, Func<UIEventHandle, IDisposable>> ByName = new()
    {
        ["onClick"] = On((EventListener s) => ref s.onClick, relay => relay.Send),
        ["onDoubleClick"] = On((EventListener s) => ref s.onDoubleClick, relay => relay.Send),
        ["onHover"] = On((EventListener s) => ref s.onHover, relay => relay.SendPair),
        ["onPress"] = On((EventListener s) => ref s.onPress, relay => relay.SendPair),
        ["onSelect"] = On((EventListener s) => ref s.onSelect, relay => relay.SendPair),
        ["onTooltip"] = On((EventListener s) => ref s.onTooltip, relay => relay.SendPair),
        ["onScroll"] = On((EventListener s) => ref s.onScroll, relay => relay.SendPair),
        ["onDragStart"] = On((EventListener s) => ref s.onDragStart, relay => relay.SendVector),
        ["onDrag"] = On((EventListener s) => ref s.onDrag, relay => relay.SendVector),
        ["onDragOver"] = On((EventListener s) => ref s.onDragOver, relay => relay.Send),
        ["onDragOut"] = On((EventListener s) => ref s.onDragOut, relay => relay.Send),
        ["onDragEnd"] = On((EventListener s) => ref s.onDragEnd, relay => relay.Send),
        ["onDrop"] = On((EventListener s) => ref s.onDrop, relay => relay.SendPair),
        ["onKey"] = On((EventListener s) => ref s.onKey, relay => relay.SendPair),

        ["onSubmit"] = On((TextInput s) => ref s.onSubmit, relay => relay.SendSelf),
        ["onInputChange"] = On((TextInput s) => ref s.onChange, relay => relay.SendSelf),
        ["onProgressBarChange"] = On((ProgressBar s) => ref s.onChange, relay => relay.SendSelf),
        ["onProgressBarDragFinish"] = On((ProgressBar s) => ref s.onDragFinished, relay => relay.SendSelf),
        ["toggleOnChange"] = On((Toggle s) => ref s.onChange, relay => relay.SendSelf),
        ["onFinished"] = On((Tween s) => ref s.onFinished, relay => relay.SendSelf),

        ["onCenter"] = On((CentreOnChild s) => ref s.onCenter, relay => relay.Send),
        ["CenterOnChildOnFinish"] = On((CentreOnChild s) => ref s.onFinished, relay => relay.SendSelf),
        ["SpringPanelOnFinish"] = On((SpringBack s) => ref s.onFinished, relay => relay.SendSelf),
        ["ScrollViewOnDragStarted"] = On((ScrollView s) => ref s.onDragStarted, relay => relay.SendSelf),
        ["ScrollViewOnDragFinish"] = On((ScrollView s) => ref s.onDragFinished, relay => relay.SendSelf),
        ["OnMomentumMove"] = On((ScrollView s) => ref s.onMomentumMove, relay => relay.SendSelf),
        ["ScrollViewOnStoppedMoving"] = On((ScrollView s) => ref s.onStoppedMoving, relay => relay.SendSelf),
        ["OnSpringDirectionNotification"] = On((ScrollView s) => ref s.onSpringDirection, relay => relay.Send),
        ["OnContentGoToEnd"] = On((ScrollView s) => ref s.onContentGoToEnd, relay => relay.Send),
        ["OnClipMove"] = On((Panel s) => ref s.onClipMove, relay => relay.SendSelfWith),
        ["OnTableReposition"] = On((Table s) => ref s.onReposition, relay => relay.SendSelf),

        ["OnFrameAnimFinish"] = On((FrameAnimPlayer s) => ref s.onFinish, relay => relay.Send),
        ["OnTraceAnimFinish"] = On((TargetTrace s) => ref s.onFinish, relay => relay.Send),

        ["SlotReelInit"] = On((SlotsReel s) => ref s.initCallBack, relay => relay.Send),
        ["ResetSlotsBoard"] = On((SlotsReel s) => ref s.resetBoardCallBack, relay => relay.Send),
        ["SlotSetSprite"] = On((SlotsReel s) => ref s.onSetSprite, relay => relay.Send),
        ["InstanceSymbol"] = On((SlotsReel s) => ref s.instanceSymbolCallBack, relay => relay.Send),
        ["StartDamping"] = On((SlotsReel s) => ref s.startDampingCallBack, relay => relay.Send),
        ["SlotReelEndSpin"] = On((SlotsReel s) => ref s.stopedCallBack, relay => relay.Send),
        ["SlotSpinEnd"] = On((SlotsController s) => ref s.spinEndCallBack, relay => relay.SendSelf),
        ["SkeletonAnimationComplete"] = On(
            (SkeletonPlayer s) => ref s.onComplete, relay => new Action<TrackItem>(_ => relay.SendSelf())),
    };

    /// <summary>
    /// Gives the field itself by reference, so that an Entry can assign it as well as read it.
    /// Delegates are immutable: adding a handler makes a new one, which has to be stored back in
    /// the source.
    /// </summary>
    private delegate ref TCallback? CallbackField<TSource, TCallback>(TSource source);

    public static IEnumerable<string> Names => ByName.Keys;

    /// <returns>What takes the relay off its source again; null for an unknown name.</returns>
    /// <exception cref="InvalidOperationException">The relay's object has no source of that event.</exception>
    public static IDisposable? Attach(string name, UIEventHandle relay) =>
        ByName.GetValueOrDefault(name)?.Invoke(relay);

    /// <summary>
    /// Called once for each row, but the function it returns runs at each Attach, so each binding
    /// gets its own source and handler. If FindSource throws, no handler has been added yet.
    /// </summary>
    private static Func<UIEventHandle, IDisposable> On<TSource, TCallback>(
        CallbackField<TSource, TCallback> field, Func<UIEventHandle, TCallback> form)
        where TSource : Component where TCallback : Delegate =>
        relay => new Entry<TSource, TCallback>(FindSource<TSource>(relay.SceneObject), field, form(relay));

    private static T FindSource<T>(SceneObject go) where T : Component
    {
        // Other source types must already be on the object, or the search ends in the exception
        // below.
        if (typeof(T) == typeof(EventListener))
            EventListener.Get(go);

        // Tweens stay on their object after they end, and the script means the one that is going to.
        var running = go.GetComponents<Tween>()
            .Find(tween => tween is T { Enabled: true } && tween.Style == TweenStyle.Once);
        // With an ended tween first and an enabled one that plays once second, "onFinished" binds
        // to the second. For a T that is no tween, running is null and the plain lookup decides.
        return running as T ?? go.GetComponent<T>()
            ?? throw new InvalidOperationException($"\"{go.Name}\" has no {typeof(T).Name}.");
    }

    /// <summary>
    /// One live binding. It holds on to its source, so that Dispose works on the component that was
    /// bound, even if another tween has started on the object since.
    /// </summary>
    private sealed class Entry<TSource, TCallback> : IDisposable where TCallback : Delegate
    {
        private readonly TSource source;
        private readonly CallbackField<TSource, TCallback> field;
        /// <summary>
        /// Kept for Dispose: Remove needs an equal delegate, and a second call of the skeleton
        /// row's form would make a closure that doesn't equal the first.
        /// </summary>
        private readonly TCallback handler;

        public Entry(TSource source, CallbackField<TSource, TCallback> field, TCallback handler)
        {
            (this.source, this.field, this.handler) = (source, field, handler);
            // Combine keeps the handlers already there and accepts a null field.
            field(source) = (TCallback)Delegate.Combine(field(source), handler);
        }

        /// <summary>
        /// Leaves other handlers in place, gives null when this was the last one, and changes
        /// nothing if it's already gone.
        /// </summary>
        public void Dispose() => field(source) = (TCallback?)Delegate.Remove(field(source), handler);
    }
}
