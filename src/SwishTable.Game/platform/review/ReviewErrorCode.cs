/// <summary>How a review operation ended.</summary>
public enum ReviewErrorCode
{
    NoError = 0,

    /// <summary>The device has no store to review in (here: the sheet cannot be drawn, for example headless).</summary>
    PlayStoreNotFound = 1,

    /// <summary>A launch with information that did not come from a request.</summary>
    InvalidRequest = 2,

    /// <summary>A launch while another sheet is open.</summary>
    ErrorLaunchInProgress = 3,
}
