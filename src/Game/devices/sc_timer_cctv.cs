using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The timestamp in the corner of a CCTV picture. It stands until the story sets a date and time and
/// starts it; then it runs with the game's (scaled) time, each frame's time rounded to whole milliseconds.
/// </summary>
public class sc_timer_cctv : Behaviour
{
    public Text? text_timer_cctv;
    public string inputWaktuString = "10/09/2025 13:39";
    public DateTime cctvDateTime = DateTime.MinValue;
    public bool mulai_timer_cctv;

    protected override void Start() => SetWaktuFromString(inputWaktuString);

    protected override void Update()
    {
        if (!mulai_timer_cctv) return;
        cctvDateTime = TextServices.AddSeconds(cctvDateTime, Time.DeltaTime);
        UpdateCCTVText();
    }

    public void AturWaktuDariScriptLain(string waktuStringBaru, bool langsungMulaiTimer)
    {
        inputWaktuString = waktuStringBaru;
        SetWaktuFromString(waktuStringBaru);
        mulai_timer_cctv = langsungMulaiTimer;
    }

    public void SetWaktuFromString(string waktuString)
    {
        if (TextServices.TryParseDate(waktuString, out var t)
            || DateTime.TryParse(waktuString ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out t))
        {
            cctvDateTime = t;
            UpdateCCTVText();
        }
        else Log.Error("Format string waktu salah! Gunakan format seperti '10/21/2025 08:25' atau '10/21/2025 08:25:30'");
    }

    public void UpdateCCTVText()
    {
        if (text_timer_cctv != null) text_timer_cctv.Content = TextServices.FormatDate(cctvDateTime);
    }
}
