using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;

namespace Parlor.Slots.Kit;

public static partial class SimpleTween
{
    /// <summary>
    /// One kit tween record. It is built for a tween, runs one engine tween, and becomes free when
    /// that tween has finished (after its completion callbacks) or was cancelled; a free record
    /// keeps its id and callbacks until it is built again for a new tween.
    /// </summary>
    public sealed class SimpleTweenObject
    {
        public enum STT { FloatTween = 0, Vector3Tween = 1, Vector3TweenMove = 2 }

        private static int s_lastID;

        private Tween? _tween;
        private Action? _completeCallBack;
        private Action<float>? _updateCallBack;
        private Action<Vector3>? _updateCallBackV3;

        internal SimpleTweenObject() { }

        /// <summary>The last id given out; ids are never repeated while the app runs.</summary>
        public static int lastID => s_lastID;

        public ViewObject? gameObject { get; private set; }
        public int ID { get; private set; }
        public EaseAnim easeAnim { get; private set; }
        public bool IsFree { get; private set; } = true;
        public bool IsCycled { get; private set; }
        public STT stt { get; private set; }
        public float startValue { get; private set; }
        public float endValue { get; private set; }
        public float currValue { get; private set; }
        public Vector3 startPosition { get; private set; }
        public Vector3 endPosition { get; private set; }
        public Vector3 currPosition { get; private set; }
        public float tweenTime { get; private set; }
        public float delay { get; private set; }

        /// <summary>Time run so far, without the delay.</summary>
        public float currTime => _tween?.Elapsed ?? 0f;

        public SimpleTweenObject SetEase(EaseAnim ease)
        {
            easeAnim = ease;
            if (_tween is null) return this;
            if (KitEases.ToEngine(ease) is { } engineEase) _tween.SetEase(engineEase);
            else _tween.SetEase(KitEases.Curve(ease));
            return this;
        }

        public SimpleTweenObject SetDelay(float delay)
        {
            this.delay = delay;
            _tween?.SetDelay(delay);
            return this;
        }

        public SimpleTweenObject SetOnUpdate(Action<float>? updateCallBack)
        {
            _updateCallBack = updateCallBack;
            return this;
        }

        public SimpleTweenObject SetOnUpdate(Action<Vector3>? updateCallBack)
        {
            _updateCallBackV3 = updateCallBack;
            return this;
        }

        /// <summary>Appends a completion callback; they run in the order added, at the end of every cycle for a cycling tween.</summary>
        public SimpleTweenObject AddCompleteCallBack(Action? completeCallBack)
        {
            if (completeCallBack is not null) _completeCallBack += completeCallBack;
            return this;
        }

        /// <summary>Restarts the tween from its start after each completion until it is cancelled.</summary>
        public SimpleTweenObject SetCycled()
        {
            IsCycled = true;
            _tween?.SetLoops(-1);
            return this;
        }

        public void Cancel(bool OnComplete) => Cancel(OnComplete, CancelCondition.AsIs);

        /// <summary>Frees the record, reports the value named by <paramref name="cancelCondition"/> once more, and runs the completion when asked.</summary>
        public void Cancel(bool OnComplete, CancelCondition cancelCondition)
        {
            Stop();
            IsCycled = false;
            if (cancelCondition == CancelCondition.SetEndValue) { currValue = endValue; currPosition = endPosition; }
            else if (cancelCondition == CancelCondition.SetStartValue) { currValue = startValue; currPosition = startPosition; }
            Report();
            if (OnComplete) _completeCallBack?.Invoke();
        }

        public void Cancel(bool OnComplete, float val)
        {
            currValue = val;
            Cancel(OnComplete, CancelCondition.AsIs);
        }

        public void Cancel(bool OnComplete, Vector3 val)
        {
            currPosition = val;
            Cancel(OnComplete, CancelCondition.AsIs);
        }

        /// <summary>Ends the engine tween without any kit callback.</summary>
        internal void Stop()
        {
            var tween = _tween;
            IsFree = true;
            tween?.Kill();
        }

        internal SimpleTweenObject BuildFloat(ViewObject owner, float start, float end, float time)
        {
            Reset(owner, time, STT.FloatTween);
            startValue = start;
            endValue = end;
            currValue = start;
            Bind(Tweens.Value(start, end, time, OnValue));
            return this;
        }

        internal SimpleTweenObject BuildVector(ViewObject owner, Vector3 start, Vector3 end, float time, STT kind)
        {
            Reset(owner, time, kind);
            startPosition = start;
            endPosition = end;
            currPosition = start;
            Bind(Tweens.Value(start, end, time, OnVector));
            return this;
        }

        private void Reset(ViewObject owner, float time, STT kind)
        {
            ArgumentNullException.ThrowIfNull(owner);
            gameObject = owner;
            ID = ++s_lastID;
            stt = kind;
            tweenTime = time;
            easeAnim = EaseAnim.EaseLinear;
            IsFree = false;
            IsCycled = false;
            delay = 0f;
            _completeCallBack = null;
            _updateCallBack = null;
            _updateCallBackV3 = null;
        }

        private void Bind(Tween tween)
        {
            _tween = tween;
            tween.SetEase(Ease.Linear)
                .SetTarget(gameObject)
                .OnStepComplete(() => { if (ReferenceEquals(_tween, tween)) _completeCallBack?.Invoke(); })
                .OnKill(() => { if (ReferenceEquals(_tween, tween)) { IsFree = true; IsCycled = false; } });
        }

        private void OnValue(float v)
        {
            currValue = v;
            _updateCallBack?.Invoke(v);
        }

        private void OnVector(Vector3 v)
        {
            currPosition = v;
            if (stt == STT.Vector3TweenMove && ViewObject.IsAlive(gameObject)) gameObject!.Transform.Position = v;
            _updateCallBackV3?.Invoke(v);
        }

        private void Report()
        {
            if (stt == STT.FloatTween) _updateCallBack?.Invoke(currValue);
            else OnVector(currPosition);
        }
    }
}
