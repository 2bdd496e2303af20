using LivePages.Engine;

namespace LivePages.Host;

public partial class ObserveEventHandlerHelper
{
    /// <summary>
    /// Eases the marker's pose over a short step when the kit's estimate jumps during extended tracking (or on the
    /// way back to tracked), so the game does not jerk; small jumps are taken as they come.
    /// </summary>
    public sealed class PoseSmoother
    {
        /// <summary>Squared distance above which a move counts as a jump.</summary>
        public const float e = 0.001f;
        /// <summary>Turn in degrees above which a turn counts as a jump.</summary>
        public const float MIN_ANGLE = 2.0f;

        private PoseLerp? mActivePoseLerp;
        private Pose mPreviousPose;
        private readonly ImageTarget mTarget;
        private readonly Curve mAnimationCurve;
        private TargetState mPreviousStatus;

        public PoseSmoother(ImageTarget target, Curve curve)
        {
            mTarget = target;
            mAnimationCurve = curve;
            // Start from where the marker stands, so a first eased step never starts from an empty pose.
            mPreviousPose = Pose.Of(target.Transform);
            mPreviousStatus = target.TargetState;
        }

        public bool IsSmoothing => mActivePoseLerp is not null;

        public void Update()
        {
            var current = Pose.Of(mTarget.Transform);
            var status = mTarget.TargetState;
            UpdatePoseSmoothing(current, status);
            mPreviousPose = current;
            mPreviousStatus = status;
        }

        public void UpdatePoseSmoothing(Pose current, TargetState status)
        {
            if (mActivePoseLerp is null)
            {
                if (!ShouldSmooth(current, status)) return;
                // The step's first pose is shown at once, so the raw jump never shows for a frame.
                mActivePoseLerp = new PoseLerp(mPreviousPose, current, mAnimationCurve);
            }
            var pose = mActivePoseLerp.GetSmoothedPosition(Time.DeltaTime);
            mTarget.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
            if (mActivePoseLerp.Complete) mActivePoseLerp = null;
        }

        public bool ShouldSmooth(Pose current, TargetState status)
        {
            bool estimating = status.Status == TargetStatus.ExtendedTracked
                || (status.Status == TargetStatus.Tracked && mPreviousStatus.Status == TargetStatus.ExtendedTracked);
            if (!estimating) return false;
            float moved = (current.Position - mPreviousPose.Position).LengthSquared();
            return moved > e || AngleBetween(current.Rotation, mPreviousPose.Rotation) > MIN_ANGLE;
        }

        private static float AngleBetween(System.Numerics.Quaternion a, System.Numerics.Quaternion b)
        {
            float d = MathF.Min(MathF.Abs(System.Numerics.Quaternion.Dot(a, b)), 1f);
            return MathF.Abs(d - 1f) < 1e-6f ? 0f : 2f * MathF.Acos(d) * Angles.Rad2Deg;
        }

        public void Dispose() => mActivePoseLerp = null;
    }
}
