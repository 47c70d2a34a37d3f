using HoverHome.Runtime.Audio;
using HoverHome.Runtime.Gui;
using HoverHome.Runtime.Physics;
using HoverHome.Runtime.Rendering;
using HoverHome.Runtime.Scene;

namespace HoverHome.Game;

/// <summary>
/// The room-cleaning mode's controller, on the drone object: it holds a whole play-through (room, mission, level,
/// every level's battery clock, the carried item, the camera mode, the stars and the HUD's flags), flies the drone,
/// picks and throws, runs the mission flow and draws the HUD. The drone model is told by the digit "1" to "5" in the
/// object's name. Split by concern: creation and handlers here and in kontroller.Lifecycle.cs, the frame in
/// kontroller.Flight.cs, pick and throw in kontroller.Carry.cs, the mission flow in kontroller.Flow.cs.
/// </summary>
public partial class kontroller : Component
{
    /// <summary>The propeller objects: drone "2" spins entries 0 to 5, drones "1", "4", "5" entries 0 to 3.</summary>
    public SceneObject?[] fan = new SceneObject?[4];

    /// <summary>Per room, the group whose children are the room's items (five entries; rooms use 0 to 2).</summary>
    public SceneObject?[] lvls = new SceneObject?[3];

    /// <summary>Per room, the group whose child i is the receiver of mission i (five entries, as <see cref="lvls"/>).</summary>
    public SceneObject?[] lvls_rec = new SceneObject?[3];

    /// <summary>The item carried, or null.</summary>
    public SceneObject? cobj;

    /// <summary>The sound player; it gets the message "smaster" with a clip.</summary>
    public SceneObject? smaster;

    /// <summary>Bonus items: child L groups the items of bonus level L.</summary>
    public SceneObject? bonus_obj;

    /// <summary>Bonus receivers: child L holds the receiver of bonus level L.</summary>
    public SceneObject? bonus_rec;

    /// <summary>The room camera of camera mode 2.</summary>
    public SceneObject? cb_cam;

    /// <summary>The room camera's parent; nothing reads it.</summary>
    public SceneObject? cb_ka_baap;

    /// <summary>The attachment point under the drone; a picked item becomes its child.</summary>
    public SceneObject? chain;

    /// <summary>The area the drone is in: "lounge", "lobby", "room1" or "room2".</summary>
    public string pos_handle = "lounge";

    /// <summary>The model's power: largest pitch in degrees, thrust scale, and times 0.125 the turning torque scale.</summary>
    public float power_taqat;

    /// <summary>Blend factor of the linear braking.</summary>
    public float fwd_bwd_mango;

    /// <summary>Blend factor of the turn braking.</summary>
    public float roto_mango;

    /// <summary>The pitch in degrees the drone is set to.</summary>
    public float jhukao_mango;

    /// <summary>The carried item's leading digit; nothing reads it.</summary>
    public int temp_ind;

    /// <summary>Room index, 0 to 2.</summary>
    public int lvl;

    /// <summary>Mission index within the room.</summary>
    public int lvl_chota;

    /// <summary>Items still in the current room's group, refreshed every frame.</summary>
    public int cc;

    /// <summary>Camera mode 0, 1 or 2.</summary>
    public int cam_state;

    /// <summary>Level index, 0 to 23.</summary>
    public int desi_lvl;

    /// <summary>Blocked ahead: the forward probe hit something not tagged "sutto".</summary>
    public bool can_move;

    /// <summary>"nojs" was nonzero at creation; nothing reads it.</summary>
    public bool osc;

    /// <summary>The carried item is inside a receiver whose name contains the item's name.</summary>
    public static bool sahi_phenka;

    /// <summary>The forward probe's result.</summary>
    public RaycastHit Hit;

    /// <summary>The downward probe's result.</summary>
    public RaycastHit Hit2;

    /// <summary>A second sound source: volume 0.1 while steered, 0.2 while not.</summary>
    public AudioSource? mcam;

    /// <summary>Played on a right throw.</summary>
    public SoundClip? drop;

    /// <summary>Played on a pick.</summary>
    public SoundClip? pick;

    /// <summary>Played on a wrong throw.</summary>
    public SoundClip? galat;

    /// <summary>Remaining battery time of each level, seconds.</summary>
    public float[] taem = new float[CleanLevels.Count];

    /// <summary>Full battery time of each level, seconds.</summary>
    public float[] ctaem = new float[CleanLevels.Count];

    /// <summary>Play is enabled: the battery runs and the drone answers steering.</summary>
    public bool can_play;

    /// <summary>The current level is a bonus level.</summary>
    public bool bonus;

    /// <summary>The play-through has ended; the scene reloads.</summary>
    public bool isgo;

    /// <summary>The pause overlay is shown.</summary>
    public bool isgp;

    /// <summary>Text style of the HUD numbers.</summary>
    public GuiStyle? ls;

    /// <summary>Nothing reads it.</summary>
    public GuiStyle? infos;

    /// <summary>Width of the HUD's virtual canvas.</summary>
    public float native_width = 1280f;

    /// <summary>Height of the HUD's virtual canvas.</summary>
    public float native_height = 800f;

    /// <summary>Stars earned by the level just finished, 1 to 3.</summary>
    public int stars;

    /// <summary>The full-screen fade material; only its alpha changes.</summary>
    public Material? mat;

    /// <summary>Direction of the running fade: true to opaque, false to clear.</summary>
    public bool fin_fout;

    /// <summary>A fade is running.</summary>
    public bool fade;

    /// <summary>The current mission text; nothing draws it.</summary>
    public string? infoo;

    /// <summary>The mission banner is shown.</summary>
    public bool infoo_show;

    /// <summary>The star balance: stars earned over all levels minus stars spent.</summary>
    public int tstars;

    /// <summary>The current mission's item word.</summary>
    public string? otp;

    /// <summary>Battery percentage of the current level.</summary>
    public float btry;

    /// <summary>HUD icon beside the battery time.</summary>
    public Picture? time_bg;

    /// <summary>HUD icon beside the battery percentage.</summary>
    public Picture? power_bg;

    /// <summary>HUD icon beside the health percentage.</summary>
    public Picture? Health_bg;

    /// <summary>HUD icon beside the star balance.</summary>
    public Picture? star_bg;

    /// <summary>HUD icon beside the mission word.</summary>
    public Picture? otp_bg;

    /// <summary>Banner of a completed mission.</summary>
    public Picture? mc;

    /// <summary>Banner shown while the play-through has ended (time over).</summary>
    public Picture? to;

    /// <summary>Banner of the end of the last level.</summary>
    public Picture? alc;

    /// <summary>The mission picture of each level.</summary>
    public Picture?[] otps = new Picture?[24];

    /// <summary>Hint: the carried item is not the mission's.</summary>
    public Picture? wrong_item;

    /// <summary>Hint: carry the item to the receiver.</summary>
    public Picture? drop_to_target;

    /// <summary>Hint: nothing is carried.</summary>
    public Picture? searching;

    /// <summary>The mission-complete banner is shown.</summary>
    public bool mcmc;

    /// <summary>Nothing reads or writes it.</summary>
    public bool picko;

    /// <summary>The all-levels-cleared banner is shown.</summary>
    public bool als;

    /// <summary>Nothing reads it.</summary>
    public GuiStyle? uns;

    /// <summary>Unscaled countdown while the play-through has ended.</summary>
    public float ttr;

    /// <summary>Strength of the turning torque: 1 when a turn begins, down to 0 over a second of turning.</summary>
    public float roto_ambb;

    /// <summary>Nothing reads or writes it.</summary>
    public bool cheez_k_gird;

    /// <summary>Nothing reads or writes it.</summary>
    public bool rec_k_gird;

    /// <summary>Phase of the hover bob.</summary>
    public float ppp;

    /// <summary>When true the hover bob and the linear braking stop; nothing sets it.</summary>
    public bool unn;

    /// <summary>Forward or backward input was active in the last frame.</summary>
    public bool app;

    /// <summary>The camera-follow component; nothing reads it.</summary>
    public DroneChaseCamera? smf;

    /// <summary>A throw is being processed; the downward probe does not pick meanwhile.</summary>
    public bool chichi;

    /// <summary>HUD layout: true one full-width screen, false two half-width eye views.</summary>
    public bool single_screen;

    /// <summary>Blink clock of the HUD hint.</summary>
    public float mana;

    /// <summary>Background of the pause overlay.</summary>
    public Picture? gp;

    /// <summary>Style of the pause overlay's menu button.</summary>
    public GuiStyle? menu_btn;

    /// <summary>Style of the pause overlay's resume button.</summary>
    public GuiStyle? resume_btn;

    /// <summary>Nothing reads it.</summary>
    public int HealthFull = 100;

    /// <summary>Background bar of the HUD.</summary>
    public Picture? bgbg;
}
