-- Updates random seeded players with random scores.
local next_thread = 0

function setup(thread)
   thread:set("tid", next_thread)
   next_thread = next_thread + 1
end

function init(args)
   players = tonumber(os.getenv("BENCH_PLAYERS") or "100000")
   key = os.getenv("BENCH_KEY") or "benchkey"
   math.randomseed(os.time() * 100 + tid)
end

function request()
   local id = math.random(1, players)
   local body = "UygulamaPaketAdim=" .. key .. "&ID=" .. id .. "&KarakterAdi=Player%20" .. id
      .. "&Level=" .. math.random(1, 60) .. "&ClassID=" .. (id % 4) .. "&AvatarID=" .. (id % 12)
      .. "&BayrakID=" .. (id % 6) .. "&Skor=" .. math.random(0, 1000000)
      -- The secret of a bench player follows from its id, so its later updates match it.
      .. "&Secret=" .. string.format("%032x", id)
   return wrk.format("POST", "/Sorgular/YeniSorguSistemleri/AdiniGuncelle.php",
      { ["Content-Type"] = "application/x-www-form-urlencoded" }, body)
end
