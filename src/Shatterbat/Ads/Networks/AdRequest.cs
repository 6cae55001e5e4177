namespace Shatterbat.Ads.Networks;

/// <summary>
/// One load request of the primary network: test devices, keywords, audience hints and extra parameters.
/// Made with <see cref="Builder"/>; once built it does not change.
/// </summary>
public sealed class AdRequest
{
    private AdRequest(Builder b)
    {
        TestDevices = b.TestDevices.ToArray();
        Keywords = b.Keywords.ToArray();
        Gender = b.Gender;
        Birthday = b.Birthday;
        TagForChildDirectedTreatment = b.ChildDirected;
        Extras = new Dictionary<string, string>(b.Extras);
        Settings = b.Settings.ToArray();
    }

    public IReadOnlyList<string> TestDevices { get; }
    public IReadOnlyList<string> Keywords { get; }
    public AdGender Gender { get; }
    public DateOnly? Birthday { get; }

    /// <summary>Null when the request does not say; false asks for no child-directed treatment.</summary>
    public bool? TagForChildDirectedTreatment { get; }

    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>Every setting as "name=value", in the order the builder was given them.</summary>
    public IReadOnlyList<string> Settings { get; }

    /// <summary>Collects the settings of a request, in order.</summary>
    public sealed class Builder
    {
        internal readonly List<string> TestDevices = new();
        internal readonly List<string> Keywords = new();
        internal readonly Dictionary<string, string> Extras = new();
        internal readonly List<string> Settings = new();
        internal AdGender Gender;
        internal DateOnly? Birthday;
        internal bool? ChildDirected;

        public Builder AddTestDevice(string deviceId)
        {
            TestDevices.Add(deviceId);
            return Note("test device", deviceId);
        }

        public Builder AddKeyword(string keyword)
        {
            Keywords.Add(keyword);
            return Note("keyword", keyword);
        }

        public Builder SetGender(AdGender gender)
        {
            Gender = gender;
            return Note("gender", gender.ToString());
        }

        public Builder SetBirthday(DateOnly birthday)
        {
            Birthday = birthday;
            return Note("birthday", birthday.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        }

        public Builder TagForChildDirectedTreatment(bool childDirected)
        {
            ChildDirected = childDirected;
            return Note("child-directed", childDirected ? "on" : "off");
        }

        public Builder AddExtra(string key, string value)
        {
            Extras[key] = value;
            return Note("extra " + key, value);
        }

        public AdRequest Build() => new(this);

        private Builder Note(string name, string value)
        {
            Settings.Add(name + "=" + value);
            return this;
        }
    }
}
