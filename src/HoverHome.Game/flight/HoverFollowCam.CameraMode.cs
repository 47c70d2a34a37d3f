namespace HoverHome.Game;

public partial class HoverFollowCam
{
    /// <summary>Which anchor the camera follows.</summary>
    public enum CameraMode
    {
        /// <summary>The anchor itself.</summary>
        normalMode = 0,

        /// <summary>The anchor's first child.</summary>
        targetMode = 1,

        /// <summary>No anchor: the camera stays where it is and only turns.</summary>
        aimMode = 2,
    }
}
