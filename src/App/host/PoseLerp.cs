/*
 * Holds the two poses and the elapsed time of one step, which PoseSmoother advances once per
 * update and drops when Complete turns true.
 */
using System.Numerics;
using LivePages.Engine;

namespace LivePages.Host;

public partial class ObserveEventHandlerHelper
{
    /// <summary>One eased step from a start pose to an end pose along a curve; its length is the curve's last key time.</summary>
    public sealed class PoseLerp
    {
        private readonly Curve mCurve;
        private readonly Pose mStartPose;
        private readonly Pose mEndPose;
        private readonly float mEndTime;
        private float mElapsedTime;

        public PoseLerp(Pose startPose, Pose endPose, Curve curve)
        {
            mStartPose = startPose;
            mEndPose = endPose;
            mCurve = curve;
            mEndTime = curve.LastKeyTime;
        }

        public bool Complete { get; set; }

        public Pose GetSmoothedPosition(float deltaTime)
        {
            mElapsedTime += deltaTime;
            // The time is added first, so the first call already moves: with a linear curve of 0.3
            // s and a delta of 0.1, t is about 0.33. Reaching the end returns the exact end pose,
            // whatever the curve's last value.
            if (mElapsedTime >= mEndTime)
            {
                mElapsedTime = 0f;
                Complete = true;
                return mEndPose;
            }
            float t = Math.Clamp(mCurve.Evaluate(mElapsedTime), 0f, 1f);
            return new Pose(mStartPose.Position + (mEndPose.Position - mStartPose.Position) * t,
                Quaternion.Slerp(mStartPose.Rotation, mEndPose.Rotation, t));
        }
    }
}
